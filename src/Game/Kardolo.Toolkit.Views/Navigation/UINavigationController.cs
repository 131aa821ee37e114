/*
 * Listens to the cell selections of a fixed set of navigation refs and sorts them by the kind of
 * cell: link and select cells raise openView, action cells raise actionPerformed. The handlers are
 * attached on enabling and detached on disabling, so selections made while it is disabled raise
 * nothing. Open raises the same openView event directly, whether or not the component is enabled.
 */
using Kardolo.Engine.Scenes;
using static Kardolo.Toolkit.Views.Navigation.UINavigationSlideContent;

namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>While it is enabled, turns the selection of cells into requests to open a view or to perform an action.</summary>
public sealed class UINavigationController(params NavigationRef[] refs) : Component
{
    public event Action<UINavigationCell>? actionPerformed;

    /// <summary>Meant for <see cref="UINavigationSlideContent.Open"/>.</summary>
    public event Action<NavigationRef, Transition, object?>? openView;

    public void Open(NavigationRef navigationRef) => openView?.Invoke(navigationRef, Transition.None, null);

    protected override void OnEnabled()
    {
        foreach (var navigationRef in refs)
            navigationRef.onCellSelected += OnCellSelected;
    }

    protected override void OnDisabled()
    {
        foreach (var navigationRef in refs)
            navigationRef.onCellSelected -= OnCellSelected;
    }

    private void OnCellSelected(UINavigationCell? cell, object[]? data)
    {
        switch (cell)
        {
            // A link cell whose Ref is null does not match this case.
            case UINavigationLinkCell { Ref: { } target } link:
                openView?.Invoke(target, link.Transition, link.Data);
                break;
            case UINavigationSelectCell select:
                // The opened view receives a two-item array: the values first, BackRef second.
                openView?.Invoke(select.Ref, select.Transition, new[] { select.Values, select.BackRef });
                break;
            case UINavigationActionCell:
                actionPerformed?.Invoke(cell);
                break;
        }
    }
}
