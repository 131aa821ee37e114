using Kardolo.App.Advertising;
using Kardolo.App.Atlases;
using Kardolo.App.Players;
using Kardolo.App.Sounds;
using Kardolo.Art;
using Kardolo.Bridge;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.App;

/// <summary>
/// What the scenes have in common. It is made once, before the first scene, and handed to each scene's builder, which
/// gives every component only the parts that it needs.
/// </summary>
public sealed class SharedObjects
{
    public SharedObjects(GameBridge bridge)
    {
        Bridge = bridge;
        Cues = new SoundCues(SoundProvider, Sound);
    }

    /// <summary>The simulation, and the channels between it, the table and the user interface.</summary>
    public GameBridge Bridge { get; }

    public SettingsCatalog Settings { get; } = new(Avatars.Named);

    /// <summary>Holds the cards of the chosen style.</summary>
    public AtlasProvider CardAtlas { get; } =
        new BasicAtlasProvider([.. CardArt.Styles.Select(style => new AssetItem(style, () => CardArt.CreateAtlas(style)))]);

    public AtlasProvider UiAtlas { get; } = new BasicAtlasProvider([new AssetItem(UiArt.AtlasName, UiArt.CreateAtlas)]);

    public SoundProvider SoundProvider { get; } = new BasicSoundProvider();

    public SoundProxy Sound { get; } = new();

    public SoundCues Cues { get; }

    public AdsManagerProxy Ads { get; } = new();

    /// <summary>Stands for the cell of the settings screen that opens the ads' privacy choices.</summary>
    public NavigationRef AdsPrivacy { get; } = new("AdsPrivacy");

    /// <summary>How each seat is shown. Seat 0 is the device's player.</summary>
    public IReadOnlyList<PlayerInfo> Players { get; } = PlayerInfo.CreateSeats();

    public UIPlayerAvatarProvider AvatarProvider { get; } = UIPlayerAvatarProvider.BuiltIn;
}
