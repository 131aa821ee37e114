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
        field.EditEnded += text => Value?.SetString(text);
    }

    protected override void Show(ISettingsStringValue value) => _field.Text = value.GetString() ?? "";
}
