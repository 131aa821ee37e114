using Kardolo.Engine.Graphics;

namespace Kardolo.Preferences.UserSettings;

/// <summary>A choice among texts, such as locale codes or the names of pictures.</summary>
public sealed class SettingsPropertySelectString(Settings userSettings, string name, SettingsValue<string>[] values)
    : SettingsPropertySelect<string>(userSettings, name, values), ISettingsSpriteValue
{
    public Sprite? SpriteValue => Current.Icon;

    /// <summary>Stores the option even when it is the current one, which turns a default into the player's own choice.</summary>
    public void SetupIndex(int index) => SetCurrentIndex(index, force: true);

    protected override int GetCurrentIndex()
    {
        Controller.GetValue(this, out string? value);
        return IndexOf(value);
    }

    protected override void Store(string value) => Controller.SetValue(this, value);
}
