using System.Text.Json;
using Kardolo.Engine.Content;
using Kardolo.Engine.Localization;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.UserSettings;

/// <summary>
/// Reads the defaults of a locale. They hold only what differs from the general defaults, which are their
/// parent.
/// </summary>
public sealed class SettingsDefaultLoader
{
    public const string KeySettingsDefault = "SettingsDefault";

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(SettingsDefaultLoader), TLogTag.Initialization);

    public SettingsDefault? SettingsDefault { get; set; }

    public static string GetAssetKeyName() => KeySettingsDefault;

    public static string GetAssetKeyName(Locale locale) => $"{KeySettingsDefault}-{locale.Code}";

    public static bool IsAssetLocationExist(string key) => Assets.Exists(AddressOf(key));

    /// <summary>Leaves <see cref="SettingsDefault"/> absent when the defaults cannot be read.</summary>
    public void Load(Locale locale)
    {
        Logger.Debug()?.Write("Will try to load default settings...");
        var key = IsAssetLocationExist(GetAssetKeyName(locale)) ? GetAssetKeyName(locale) : GetAssetKeyName();
        Logger.Debug()?.Write("Loading {0}..", key);
        try
        {
            SettingsDefault = Read(key);
            Logger.Debug()?.Write("Did loaded {0}.", key);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            // The game can be played without defaults: every selector falls back on its first option.
        }
    }

    private static string AddressOf(string key) => $"config/defaults/{key}.json";

    private static SettingsDefault Read(string key)
    {
        var defaults = new SettingsDefault(key, parent: key == KeySettingsDefault ? null : Read(KeySettingsDefault));
        defaults.Read(Assets.ReadText(AddressOf(key)));
        return defaults;
    }
}
