/*
 * Ties a radio group to a setting in both directions, turning the setting's index into the item's
 * text and the picked text back into an index.
 */
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Choosing;

namespace Kardolo.UI.SettingsPages.Controls;

/// <summary>Picks among a setting's choices with a radio group whose items carry the choices' values.</summary>
public sealed class SettingsRadio : SettingsControl<ISelectValues>
{
    private readonly RadioController _group;

    public SettingsRadio(RadioController group)
    {
        _group = group;
        group.onValueChanged += Choose;
    }

    /// <summary>
    /// A negative index means that nothing is chosen, and clears the selection.
    /// </summary>
    protected override void Show(ISelectValues value) =>
        _group.selectedValue = value.CurrentIndex < 0 ? null : value.GetValue(value.CurrentIndex).StringValue;

    private void Choose(string choice)
    {
        // First throws if no choice has this text, so the group's items must come from the same
        // setting. Of equal texts the earliest wins.
        if (Value is { } values)
            values.CurrentIndex = Enumerable.Range(0, values.Count).First(index => values.GetValue(index).StringValue == choice);
    }
}
