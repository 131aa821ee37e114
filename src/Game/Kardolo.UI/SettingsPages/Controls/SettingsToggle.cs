/*
 * Binds a toggle to a yes-or-no setting in both directions.
 */
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.UserSettings;

namespace Kardolo.UI.SettingsPages.Controls;

/// <summary>Switches a setting on and off.</summary>
public sealed class SettingsToggle : SettingsControl<ISettingsBoolValue>
{
    private readonly Toggle _toggle;

    public SettingsToggle(Toggle toggle)
    {
        _toggle = toggle;
        // Without a setting that holds a bool, the toggle still flips but nothing is stored.
        toggle.Toggled += isOn => Value?.BoolValue = isOn;
    }

    protected override void Show(ISettingsBoolValue value) => _toggle.IsOn = value.BoolValue;
}
