using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Navigation;

namespace Kardolo.UI.Chrome;

/// <summary>What all pages have in common: a panel in the middle, a title, and a way back by button and by Escape.</summary>
public static class Frames
{
    /// <summary>For a button that stands on the felt and not on a panel.</summary>
    public static Surface OnFelt { get; } = Theme.PanelSurface with { Elevation = 4 };

    /// <summary>Quietens whatever is behind a page.</summary>
    public static Surface Backdrop { get; } = new(Theme.Dim.WithAlpha(0.45f), Radius: 0);

    public static Widget Page(Caption title, Action? onBack, params IEnumerable<Widget?> content) =>
        Page(Header(Ui.Title(title), onBack), content);

    /// <summary>A page with a header of its own, or with any other widget in that place.</summary>
    public static Widget Page(Widget header, params IEnumerable<Widget?> content) => Ui.Page([header, .. content]).On(Backdrop);

    /// <summary>A title between a back button, if there is a way back, and any trailing widgets.</summary>
    public static Widget Header(Label title, Action? onBack, params IEnumerable<Widget?> trailing) =>
        Header(icon: null, title, onBack, trailing);

    /// <summary>A header with a <see cref="TitleIcon"/> before its title.</summary>
    public static Widget Header(Image? icon, Label title, Action? onBack, params IEnumerable<Widget?> trailing)
    {
        var back = onBack is null ? null : Ui.IconButton(Icons.Back, onBack).Named("Back").OnBack(onBack);
        return Ui.Row([back, icon, title.SingleLine().Growing(), .. trailing]).Named("Header").Spaced(Theme.Unit);
    }

    public static Image TitleIcon(Sprite? icon = null) => Ui.Icon(icon, Theme.Accent).Sized(4 * Theme.Unit);

    /// <summary>Answers Escape while the widget is showing, unless one that was shown later does.</summary>
    public static T OnBack<T>(this T widget, Action onBack)
        where T : Widget
    {
        widget.SceneObject.Add(new BackButton()).onClick += onBack;
        return widget;
    }
}
