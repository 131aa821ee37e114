using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Widgets;

/// <summary>Adjusts a widget in the middle of the expression that builds a screen. Each gives the widget back.</summary>
public static class WidgetModifiers
{
    extension<T>(T widget)
        where T : Widget
    {
        /// <summary>Appends children, skipping nulls, so that a child can depend on a condition.</summary>
        public T With(params IEnumerable<Widget?> children)
        {
            foreach (var child in children.OfType<Widget>())
                widget.Append(child);
            return widget;
        }

        /// <summary>Appends children built the first time the widget is shown, for content that is costly and often unseen.</summary>
        public T WithWhenShown(Func<IEnumerable<Widget?>> build) => widget.Carrying(new FilledWhenShown(widget, build));

        /// <summary>Adds a component to the widget's object.</summary>
        public T Carrying(Component component) => widget.Set(w => w.SceneObject.Add(component));

        /// <summary>Keeps hold of a widget from deep inside an expression.</summary>
        public T As(out T reference) => reference = widget;

        public T Set(Action<T> change)
        {
            change(widget);
            return widget;
        }

        public T Named(string name) => widget.Set(w => w.SceneObject.Name = name);

        public T Hidden() => widget.Set(w => w.IsVisible = false);

        public T Growing(float weight = 1) => widget.Set(w => w.Grow = weight);

        public T Wide(SizeLimits width) => widget.Set(w => w.Width = width);

        public T Tall(SizeLimits height) => widget.Set(w => w.Height = height);

        public T Sized(float side) => widget.Wide(side).Tall(side);

        /// <summary>As wide as there is room, up to a width that is easy to read, and centred.</summary>
        public T Readable(float width = Theme.ColumnWidth) => widget.Wide(SizeLimits.AtMost(width));

        public T Padded(Insets padding) => widget.Set(w => w.Padding = padding);

        public T Padded(float sides, float topAndBottom) => widget.Padded(new Insets(sides, topAndBottom));

        public T On(Surface background) => widget.Set(w => w.Background = background);

        /// <summary>Where this widget sits across its parent row or column.</summary>
        public T Aligned(Align align) => widget.Set(w => w.AlignSelf = align);

        /// <summary>The gap between the children of this row or column.</summary>
        public T Spaced(float gap) => widget.Set(w => w.Layout = StackOf(w) with { Gap = gap });

        /// <summary>Where the children sit across this row or column.</summary>
        public T Across(Align align) => widget.Set(w => w.Layout = StackOf(w) with { Across = align });

        /// <summary>Where the children sit along this row or column when they leave room.</summary>
        public T Along(Align align) => widget.Set(w => w.Layout = StackOf(w) with { Along = align });

        /// <summary>Pins the widget, at its content's size, to an <see cref="Anchor"/> of its parent; y runs up.</summary>
        public T At(Vector2 anchor, float x = 0, float y = 0) =>
            widget.Set(w => (w.AnchorMin, w.AnchorMax, w.Pivot, w.AnchoredPosition) = (anchor, anchor, anchor, new(x, y)));

        /// <summary>Stretches the widget between two anchors. On an axis where they agree, it fits its content.</summary>
        public T Spanning(Vector2 min, Vector2 max) =>
            widget.Set(w => (w.AnchorMin, w.AnchorMax, w.Pivot) = (min, max, (min + max) / 2));

        /// <summary>Takes the widget out of its parent's layout, to be placed by its anchors.</summary>
        public T Floating() => widget.Set(w => w.Floats = true);
    }

    extension(Label label)
    {
        public Label Centered() => label.Set(l => l.Alignment = Anchor.Center);

        public Label RightAligned() => label.Set(l => l.Alignment = Anchor.Right);

        public Label Colored(Color color) => label.Set(l => l.Color = color);

        public Label Bold() => label.Set(l => l.IsBold = true);

        public Label SingleLine() => label.Set(l => l.Wraps = false);

        public Label Rich() => label.Set(l => l.IsRich = true);
    }

    /// <summary>The first widget of a kind that the widget is known to hold.</summary>
    public static T First<T>(this Widget widget)
        where T : Widget =>
        widget.SceneObject.GetAllInChildren<T>().FirstOrDefault()
        ?? throw new InvalidOperationException($"'{widget.Name}' holds no {typeof(T).Name}.");

    private static StackLayout StackOf(Widget widget) =>
        widget.Layout as StackLayout ?? throw new InvalidOperationException($"'{widget.Name}' is neither a row nor a column.");
}
