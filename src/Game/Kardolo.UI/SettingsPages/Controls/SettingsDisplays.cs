using Kardolo.Engine.Widgets;
using Kardolo.Preferences.UserSettings;

namespace Kardolo.UI.SettingsPages.Controls;

/// <summary>Shows the picture of a setting's current choice.</summary>
public sealed class SettingsImage(Image image) : SettingsControl<ISettingsSpriteValue>
{
    protected override void Show(ISettingsSpriteValue value) => image.Sprite = value.SpriteValue;
}

/// <summary>Shows a setting's text as it is stored.</summary>
public sealed class SettingsText(Label label) : SettingsControl<ISettingsStringValueGet>
{
    protected override void Show(ISettingsStringValueGet value) => label.Text = value.GetString() ?? "";
}

/// <summary>Shows a setting's current choice in the player's language.</summary>
public sealed class SettingsLocalizedText(Label label) : SettingsControl<ISettingsLocalizedValue>
{
    protected override void Show(ISettingsLocalizedValue value) => label.Show(value.LocalizedValue);
}
