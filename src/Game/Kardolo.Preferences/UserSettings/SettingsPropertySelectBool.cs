/*
 * Reads and writes a bool through Controller and finds its option by comparing that value with the
 * list.
 */
namespace Kardolo.Preferences.UserSettings;

/// <summary>A switch.</summary>
public sealed class SettingsPropertySelectBool(Settings userSettings, string name, SettingsValue<bool>[] values)
    : SettingsPropertySelect<bool>(userSettings, name, values), ISettingsBoolValue
{
    public bool BoolValue
    {
        get
        {
            Controller.GetValue(this, out bool value);
            return value;
        }
        set
        {
            // Setting the value already in effect writes nothing.
            if (value != BoolValue)
                Store(value);
        }
    }

    /// <summary>
    /// Current falls back on the first option, so unlike the base method this does not give null
    /// when the value is not listed.
    /// </summary>
    public override string GetString() => Current.StringValue;

    protected override int GetCurrentIndex() => IndexOf(BoolValue);

    protected override void Store(bool value) => Controller.SetValue(this, value);
}
