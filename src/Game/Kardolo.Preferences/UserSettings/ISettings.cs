namespace Kardolo.Preferences.UserSettings;

/// <summary>The store, as a setting sees it. A read gives the stored value, else the default, else null, 0 or false.</summary>
public interface ISettings
{
    void GetValue(SettingsProperty property, out string? value);

    void SetValue(SettingsProperty property, string value);

    void GetValue(SettingsProperty property, out int value);

    void SetValue(SettingsProperty property, int value);

    void GetValue(SettingsProperty property, out bool value);

    void SetValue(SettingsProperty property, bool value);
}
