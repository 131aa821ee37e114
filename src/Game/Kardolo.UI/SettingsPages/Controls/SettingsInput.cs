using Kardolo.Engine.Widgets;
using Kardolo.Preferences.UserSettings;

namespace Kardolo.UI.SettingsPages.Controls;

/// <summary>Edits a setting of free text. The text is stored when the edit ends.</summary>
public sealed class SettingsInput : SettingsControl<ISettingsStringValue>
{
    private readonly TextField _field;

    public SettingsInput(TextField field)
    {
        _field = field;

        // For good, not only while enabled: hiding the page is one of the ways in which an edit ends.
        field.EditEnded += Store;
    }

    protected override void Show(ISettingsStringValue value) => _field.Text = value.GetString() ?? "";

    private void Store(string text)
    {
        if (Value is not { } value)
            return;

        // A name of nothing but spaces would leave a seat unnamed, so such an edit keeps the name there was.
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
            Show(value);
        else
            value.SetString(trimmed);
    }
}
