using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Logging;
using static Kardolo.Toolkit.Views.Navigation.UINavigationSlideContent;

namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>Makes its widget, usually a button, an entry of a menu.</summary>
public class UINavigationCell : Component, IClickHandler
{
    public void Select() => OnCellSelected();

    void IClickHandler.OnClick(Gesture gesture) => OnCellSelected();

    protected virtual void OnCellSelected() { }
}

/// <summary>An entry that opens a view, and may hand it data.</summary>
public sealed class UINavigationLinkCell(NavigationRef? navigationRef, Transition transition, params object[] data)
    : UINavigationCell
{
    public NavigationRef? Ref { get; set; } = navigationRef;

    public Transition Transition => transition;

    public object[]? Data => data is [] ? null : data;

    protected override void OnCellSelected() => Ref?.Rise(this, null);
}

/// <summary>An entry that opens the list of a setting's choices, and tells that list the way back.</summary>
public sealed class UINavigationSelectCell(
    NavigationRef navigationRef, NavigationRef backRef, object? values, Transition transition)
    : UINavigationCell
{
    public NavigationRef Ref => navigationRef;

    public NavigationRef BackRef => backRef;

    public object? Values { get; set; } = values;

    public Transition Transition => transition;

    protected override void OnCellSelected() => Ref.Rise(this, null);
}

/// <summary>An entry that asks for something to be done.</summary>
public sealed class UINavigationActionCell(NavigationRef? navigationRef, params object[] data) : UINavigationCell
{
    public NavigationRef? Ref { get; set; } = navigationRef;

    protected override void OnCellSelected()
    {
        if (Ref is null)
            this.LogWarning($"Missing navigationRef on cell: {Name}");
        else
            Ref.Rise(this, data);
    }
}
