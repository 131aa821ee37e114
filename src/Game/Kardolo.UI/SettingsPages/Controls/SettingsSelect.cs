using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.UI.SettingsPages.Controls;

/// <summary>Fills the list of choices for whichever setting it is opened with.</summary>
public sealed class SettingsSelect : SettingsControl<ISelectValues>, INavigationData
{
    private readonly UISelectController _list;

    public SettingsSelect(UISelectController list)
    {
        _list = list;
        list.onValueChanged += index => Value?.CurrentIndex = index;
    }

    /// <summary>Raised with the setting that the list is about to show.</summary>
    public event Action<SettingsProperty>? Opening;

    /// <summary>The setting, then the reference of the page to return to.</summary>
    public object Data
    {
        set
        {
            if (value is not object[] { Length: >= 2 } items)
                Logger.Warn()?.Write("Invalid data");
            else if (items[0] is not SettingsProperty property)
                Logger.Warn()?.Write("There are no property in data");
            else if (items[1] is not NavigationRef backRef)
                Logger.Warn()?.Write("There are no backRef in data");
            else
                Open(property, backRef);
        }
    }

    protected override string MismatchWarning => "Property {0} not implement required interface {1}";

    protected override void Show(ISelectValues value)
    {
        _list.SelectValues = value;
        _list.Value = value.CurrentIndex;
    }

    private void Open(SettingsProperty property, NavigationRef backRef)
    {
        Property = property;
        _list.BackRef = backRef;
        Opening?.Invoke(property);
    }
}
