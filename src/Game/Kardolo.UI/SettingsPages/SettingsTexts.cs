using Kardolo.Engine.Localization;

namespace Kardolo.UI.SettingsPages;

/// <summary>The words of the settings screen. Those of the choices belong to the settings themselves.</summary>
internal static class SettingsTexts
{
    public static LocalizedText Of(string key) => new("Settings", key);
}
