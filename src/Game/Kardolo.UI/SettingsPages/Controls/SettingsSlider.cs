/*
 * Binds a slider to a setting by index: a move stores the position as the current index, and a
 * change of the setting moves the slider.
 */
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.UI.SettingsPages.Controls;

/// <summary>Picks among a setting's choices with a slider that has a stop for each.</summary>
public sealed class SettingsSlider : SettingsControl<ISelectValues>
{
    private readonly Slider _slider;

    public SettingsSlider(Slider slider)
    {
        _slider = slider;
        // The cast drops any fraction, so 2.9 would store choice 2.
        slider.ValueChanged += position => Value?.CurrentIndex = (int)position;
    }

    protected override string MismatchWarning => "Property {0} not implement required interface {1}";

    protected override void OnCreated()
    {
        if (Property is null)
            Logger.Warn()?.Write("There are no property");
    }

    protected override void Show(ISelectValues value)
    {
        // The range goes first, so that the value is placed on the new scale: five choices give
        // stops 0 to 4.
        _slider.SetRange(0, value.Count - 1);
        _slider.Value = value.CurrentIndex;
    }
}
