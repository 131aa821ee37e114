/*
 * Reads and writes an int through Controller and finds the option with an equal value.
 */
namespace Kardolo.Preferences.UserSettings;

/// <summary>A choice among numbers.</summary>
public sealed class SettingsPropertySelectInt(Settings userSettings, string name, SettingsValue<int>[] values)
    : SettingsPropertySelect<int>(userSettings, name, values), ISettingsIntValueGet
{
    /// <summary>
    /// With options 2, 3 and 4 and a stored 7, the index is -1 and Current gives 2.
    /// </summary>
    public int GetInt() => Current.Value;

    protected override int GetCurrentIndex()
    {
        Controller.GetValue(this, out int value);
        return IndexOf(value);
    }

    protected override void Store(int value) => Controller.SetValue(this, value);
}
