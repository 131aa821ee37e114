namespace Kardolo.Preferences.UserSettings;

/// <summary>A setting of free text, such as a name.</summary>
public sealed class SettingsPropertyString(Settings userSettings, string name)
    : SettingsProperty(userSettings, name), ISettingsStringValue
{
    public string? GetString()
    {
        Controller.GetValue(this, out string? value);
        return value;
    }

    public void SetString(string value) => Controller.SetValue(this, value);
}
