/*
 * Assembles the side menu and wires it up. The controller moves the drawer and reports through its
 * events: contentActive shows or hides drawer and shade, and Moved sets the shade's opacity.
 * Requests for a list go from the navigation controller's openView to the slide content.
 */
using System.Numerics;
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.Toolkit.Views.Placement;
using Kardolo.UI.Chrome;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.SideMenu;

/// <summary>Builds the drawer, the shade beside it and the button that travels with it.</summary>
internal static class SideMenuBuilder
{
    private const float Width = 40 * Theme.Unit;
    /// <summary>
    /// Seconds for the full width; a drawer that is already halfway needs 0.09.
    /// </summary>
    private const float MoveTime = 0.18f;

    // A closed drawer can be pulled out by this strip, which is narrow enough to be out of every card's way.
    private const float GripWidth = Theme.Unit;

    public static UISideMenuController Build(Widget parent, Views views, SideMenuRoutes routes)
    {
        var lists = new SideMenuLists(views, routes).Build();
        var (content, navigation) = (new UINavigationSlideContent(lists), new UINavigationController());
        navigation.openView += content.Open;

        var (drawer, touch) = (Drawer(Ui.Layers(lists.Select(list => list.View)).Carrying(content)), new UISideMenuTouch());
        var button = Ui.IconButton(Icons.Menu).On(Frames.OnFelt).Named("MenuButton").At(Anchor.TopLeft, Theme.Gap, -Theme.Gap);
        var controller = new UISideMenuController(drawer, button, navigation, touch) { SpeedOfAnimation = MoveTime };
        var shade = Ui.Dim().Named("Shade").On(Frames.Backdrop).Hidden();
        // Back calls the same toggle as the button, but the shade is visible only while the drawer
        // is open, so here it closes.
        shade.Carrying(new SideMenuOutsideTap(controller)).OnBack(controller.OnButtonMain);
        controller.contentActive += isOpen => drawer.IsVisible = shade.IsVisible = isOpen;
        controller.Moved += share => shade.Alpha = share;

        // The grip is not hidden with the drawer, so a closed drawer can still be dragged out.
        var grip = AtLeftEdge(Ui.Layers(drawer), GripWidth, Anchor.Left).Named("Grip").Carrying(touch);
        var bar = Ui.Layers(button).Carrying(new SideMenuButtonContainer(controller));
        parent.Append(Ui.Layers(shade, grip, bar).Named("SideMenu").Carrying(navigation).Carrying(controller));
        return controller;
    }

    private static Widget Drawer(Widget lists)
    {
        var name = new Image { Sprite = Brand.Wordmark }.Tall(Theme.ControlHeight).Padded(Theme.Gap, 0).Aligned(Align.Start);
        var column = Ui.Column(name, lists.Growing()).Padded(Theme.Gap).Carrying(new SafeArea { ReachesRight = false });
        var drawer = Ui.Layers(column).Named("Drawer").On(Theme.PanelSurface with { Radius = 0, Edge = default }).Hidden();
        // Without this, a tap on an empty part of the drawer could reach the shade, which would
        // close it.
        drawer.BlocksPointer = true;
        // With its right edge as pivot, the drawer lies just off the screen at x = 0 and fully in
        // view at x = Width. The controller reads that width back from SizeDelta as its open
        // position.
        return AtLeftEdge(drawer, Width, Anchor.Right);
    }

    private static Widget AtLeftEdge(Widget widget, float width, Vector2 pivot)
    {
        widget.Spanning(Anchor.BottomLeft, Anchor.TopLeft);
        (widget.Pivot, widget.SizeDelta) = (pivot, new Vector2(width, 0));
        return widget;
    }
}
