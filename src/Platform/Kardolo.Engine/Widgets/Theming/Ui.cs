using System.Numerics;
using Kardolo.Engine.Graphics;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// Makes widgets in the theme's look. A screen is one expression of these, adjusted with <see cref="WidgetModifiers"/>:
/// <code>
/// Ui.Page(Ui.Title(title), Ui.Scroll(rows), Ui.ButtonRow(Ui.Button(cancel, Close), Ui.AccentButton(next, GoOn)))
/// </code>
/// </summary>
public static class Ui
{
    public static Widget Row(params IEnumerable<Widget?> children) =>
        new Widget("Row") { Layout = new RowLayout(Theme.Gap) }.With(children);

    public static Widget Column(params IEnumerable<Widget?> children) =>
        new Widget("Column") { Layout = new ColumnLayout(Theme.Gap) }.With(children);

    /// <summary>A column with the close spacing of list rows.</summary>
    public static Widget List(params IEnumerable<Widget?> rows) => Column(rows).Named("List").Spaced(Theme.Unit);

    public static Widget Grid(int columns, params IEnumerable<Widget?> cells) =>
        new Widget("Grid") { Layout = new GridLayout(columns, new Vector2(Theme.Unit)) }.With(cells);

    /// <summary>Children over one another; each fills the widget unless it is anchored.</summary>
    public static Widget Layers(params IEnumerable<Widget?> children) => new Widget("Layers").With(children);

    /// <summary>Takes up the spare room of a row or column.</summary>
    public static Widget Spacer() => new("Spacer") { Grow = 1 };

    public static Widget Divider() => new("Divider") { Height = 1, Background = new Surface(Theme.Hairline) };

    /// <summary>A column on a dark plate with a soft shadow.</summary>
    public static Widget Panel(params IEnumerable<Widget?> children) =>
        Column(children).Named("Panel").On(Theme.PanelSurface).Padded(Theme.Margin).Set(panel => panel.BlocksPointer = true);

    /// <summary>Fills its parent and holds one widget in the middle, of readable width and as high as it needs.</summary>
    public static Widget Centered(Widget content, float width = Theme.ColumnWidth) =>
        Layers(content.Spanning(Anchor.Left, Anchor.Right).Readable(width)).Named("Centered").Padded(Theme.Gap);

    /// <summary>The usual screen: a panel in the middle of the window.</summary>
    public static Widget Page(params IEnumerable<Widget?> children) => Centered(Panel(children)).Named("Page");

    /// <summary>Darkens all that is behind it and keeps the pointer and the keyboard away from it.</summary>
    public static Widget Dim() =>
        new("Dim") { Background = new Surface(Theme.Dim, Radius: 0), BlocksPointer = true, IsModal = true };

    /// <summary>A list that scrolls when it does not fit. Rows are added to its <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView Scroll(params IEnumerable<Widget?> rows) => new(List(rows));

    public static Label Title(Caption text = default) => new(text) { FontSize = Theme.TitleText, IsBold = true };

    public static Label Heading(Caption text = default) => new(text) { FontSize = Theme.HeadingText, IsBold = true };

    public static Label Body(Caption text = default) => new(text);

    public static Label Quiet(Caption text = default) => new(text) { FontSize = Theme.SmallText, Color = Theme.QuietText };

    /// <summary>A picture in its own colours, such as an avatar.</summary>
    public static Image Picture(Sprite? sprite, float size) => new Image { Sprite = sprite }.Sized(size);

    /// <summary>A white icon, tinted.</summary>
    public static Image Icon(Sprite? sprite, Color? tint = null) =>
        new Image { Sprite = sprite, Tint = tint ?? Theme.Text }.Sized(Theme.IconSize);

    /// <summary>The one button of a screen that the player most likely wants.</summary>
    public static Button AccentButton(Caption text, Action? onClick = null, Sprite? icon = null) =>
        TextButton(text, onClick, icon, Theme.AccentSurface, Theme.OnAccent);

    public static Button Button(Caption text, Action? onClick = null, Sprite? icon = null) =>
        TextButton(text, onClick, icon, Theme.PlainSurface, Theme.Text);

    /// <summary>A button without a plate, for what is seldom wanted.</summary>
    public static Button QuietButton(Caption text, Action? onClick = null, Sprite? icon = null) =>
        TextButton(text, onClick, icon, Theme.BareSurface, Theme.QuietText);

    /// <summary>A square button that shows only an icon. Put it <c>On</c> a surface where it stands on the felt.</summary>
    public static Button IconButton(Sprite icon, Action? onClick = null) =>
        Clickable(new Button(), onClick).Named(icon.Name).Sized(Theme.ControlHeight).With(Icon(icon).At(Anchor.Center));

    /// <summary>Buttons side by side that share the width equally.</summary>
    public static Widget ButtonRow(params IEnumerable<Widget?> buttons) => Row(buttons.Select(button => button?.Growing()));

    /// <summary>A row of a list that is only read.</summary>
    public static Widget ListRow(params IEnumerable<Widget?> children) =>
        AsRow(new Widget("ListRow"), children).Padded(Theme.Gap, Theme.Unit);

    /// <summary>A row of a list that can be clicked.</summary>
    public static Button RowButton(Action? onClick, params IEnumerable<Widget?> children) =>
        AsRow(Clickable(new Button(), onClick), children).Padded(Theme.Gap, Theme.Unit);

    /// <summary>A row that leads to another page: an icon, a caption, what is chosen there, and an arrow.</summary>
    public static Button LinkRow(Caption text, Action? onClick = null, Sprite? icon = null, Widget? value = null) => RowButton(
        onClick, OptionalIcon(icon, Theme.QuietText), Body(text).Growing(), value, Icon(Marks.Forward, Theme.QuietText));

    public static RadioItem RadioRow(Action? onClick, params IEnumerable<Widget?> children) =>
        AsRow(Clickable(new RadioItem(), onClick), children);

    public static Toggle Toggle(Caption text, Sprite? icon = null) =>
        AsRow(new Toggle(), [OptionalIcon(icon, Theme.QuietText), Body(text).Growing()]);

    public static Slider Slider(float min, float max, bool wholeNumbers = true) =>
        new Slider { WholeNumbers = wholeNumbers }.Set(slider => slider.SetRange(min, max));

    /// <summary>A row with a caption and the value in words above a slider.</summary>
    public static Widget SliderRow(Caption text, Slider slider, Widget? value = null, Sprite? icon = null) =>
        Column(Row(OptionalIcon(icon, Theme.QuietText), Body(text).Growing(), value), slider)
            .Spaced(Theme.Unit / 2).On(Theme.RowSurface).Padded(new Insets(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Unit));

    public static TextField Field(Caption placeholder = default) => new(placeholder);

    public static TextField PasswordField(Caption placeholder = default) => new(placeholder) { IsMasked = true };

    /// <summary>A control with a small caption above it.</summary>
    public static Widget Captioned(Caption text, Widget control) => Column(Quiet(text), control).Spaced(Theme.Unit / 2);

    public static TabBar Tabs(params IEnumerable<Caption> captions) => new(captions);

    private static Button TextButton(Caption text, Action? onClick, Sprite? icon, Surface plate, Color ink) =>
        Clickable(new Button { Layout = new RowLayout(Theme.Unit, Along: Align.Center) }, onClick)
            .On(plate).Tall(Theme.ControlHeight).Padded(Theme.Gap + Theme.Unit / 2, 0)
            .With(OptionalIcon(icon, ink), Body(text).Bold().SingleLine().Centered().Colored(ink));

    private static Image? OptionalIcon(Sprite? sprite, Color tint) => sprite is null ? null : Icon(sprite, tint);

    private static T Clickable<T>(T button, Action? onClick)
        where T : Button => button.Set(b => b.Clicked += onClick);

    private static T AsRow<T>(T row, IEnumerable<Widget?> children)
        where T : Widget =>
        row.Set(r => r.Layout = new RowLayout(Theme.Gap))
            .On(Theme.RowSurface).Tall(SizeLimits.AtLeast(Theme.RowHeight)).With(children);
}
