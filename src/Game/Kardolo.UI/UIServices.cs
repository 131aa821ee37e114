using Kardolo.App;
using Kardolo.App.Advertising;
using Kardolo.Bridge;
using Kardolo.Preferences.UserSettings;

namespace Kardolo.UI;

/// <summary>What the user interface is given by the program that hosts it.</summary>
public sealed class UIServices
{
    public required SharedObjects Shared { get; init; }

    /// <summary>Whether the game runs its own server, which no other player can reach.</summary>
    public bool IsServerEmbedded { get; init; }

    public GameBridge Bridge => Shared.Bridge;

    public SettingsCatalog Settings => Shared.Settings;

    public AdsManagerProxy Ads => Shared.Ads;
}
