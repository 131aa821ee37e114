using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// A rectangle of the user interface. It brings its own scene object, which lies dormant until it is put under a
/// <see cref="WidgetCanvas"/>. Layout gives it a frame; its <see cref="Component.Transform"/> then shifts, turns and scales
/// it about its pivot without disturbing its neighbours.
/// </summary>
public class Widget : Component
{
    private readonly LayoutNode _node;

    public Widget(string? name = null)
        : this(SceneObject.CreateDetached(""))
    {
        SceneObject.Name = name ?? GetType().Name;
    }

    private protected Widget(SceneObject sceneObject)
    {
        _node = new LayoutNode(this);
        sceneObject.Add(this);
        sceneObject.ChildrenChanged += _node.ForgetChildren;
    }

    /// <summary>Raised by the layout pass of a frame in which the size is new.</summary>
    public event Action? Resized;

    /// <summary>Raised by a layout pass that has worked on this widget or on anything in it.</summary>
    public event Action? LaidOut;

    public Widget? Parent => SceneObject.Parent?.Get<Widget>();

    /// <summary>Hidden ones too, in drawing order.</summary>
    public IReadOnlyList<Widget> Children => _node.Children;

    /// <summary>The scene object's own switch. A hidden widget takes no room in a row, column or grid.</summary>
    public bool IsVisible
    {
        get => SceneObject.IsActive;
        set => SceneObject.SetActive(value);
    }

    /// <summary>The lower left anchor, as fractions of the parent. At first the anchors make a widget fill its parent.</summary>
    public Vector2 AnchorMin { get; set => Relayout(ref field, value); }

    public Vector2 AnchorMax { get; set => Relayout(ref field, value); } = Vector2.One;

    /// <summary>The point that is placed, turned and scaled about, as fractions from the lower left corner.</summary>
    public Vector2 Pivot { get; set => Relayout(ref field, value); } = new(0.5f);

    /// <summary>From the anchors to the pivot; y runs up.</summary>
    public Vector2 AnchoredPosition { get; set => Relayout(ref field, value); }

    /// <summary>Added to the span of the anchors. On an axis where both are 0, the widget fits its content.</summary>
    public Vector2 SizeDelta { get; set => Relayout(ref field, value); }

    /// <summary>From the lower left anchor to the lower left corner. Setting it leaves the opposite corner where it is.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    public SizeLimits Width { get; set => Relayout(ref field, value); } = SizeLimits.None;

    public SizeLimits Height { get; set => Relayout(ref field, value); } = SizeLimits.None;

    /// <summary>The widget's weight when its row or column has room to spare.</summary>
    public float Grow { get; set => Relayout(ref field, value); }

    /// <summary>Where the widget sits across its row or column, if not where the others do.</summary>
    public Align? AlignSelf { get; set => Relayout(ref field, value); }

    /// <summary>A floating widget is placed by its anchors over the whole parent, whatever its layout and padding.</summary>
    public bool Floats
    {
        get;
        set
        {
            field = value;
            Parent?._node.ForgetChildren();
        }
    }

    /// <summary>How the children are placed.</summary>
    public Layout Layout { get; set => Relayout(ref field, value); } = AnchorLayout.Instance;

    public Insets Padding { get; set => Relayout(ref field, value); }

    public Surface? Background { get; set => Screen.Change(ref field, value); }

    /// <summary>The opacity of the widget and all in it, as one picture. At 0 it cannot be clicked.</summary>
    public float Alpha { get; set => Screen.Change(ref field, value); } = 1;

    /// <summary>Whether children are cut off at the edge, for the eye and for the pointer.</summary>
    public bool Clips { get; set => Screen.Change(ref field, value); }

    /// <summary>Stops presses from reaching what lies behind. A widget that carries a pointer handler always does.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Keeps the keyboard away from everything that is drawn before this widget.</summary>
    public bool IsModal { get; set; }

    /// <summary>The size in canvas units, up to date with every change made so far.</summary>
    public Vector2 Size => _node.Size;

    /// <summary>The widget's own area: the origin is its top left corner and y runs down.</summary>
    public SKRect Box => SKRect.Create(Size.X, Size.Y);

    internal LayoutNode Node => _node;

    /// <summary>Whether the widget still works when its column gives it less height than it would like.</summary>
    protected internal virtual bool CanShrink => _node.HasShrinkableChild;

    protected internal virtual float DrawnAlpha => Alpha;

    protected internal virtual Vector2 DrawnScale => Transform.LocalScale.AsVector2();

    /// <summary>Puts a child after the others, taking it from any parent it had.</summary>
    public T Append<T>(T child)
        where T : Widget
    {
        child.SceneObject.SetParent(SceneObject, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Makes sure that the next layout pass visits this widget, and so raises <see cref="LaidOut"/>.</summary>
    public void RequestLayout() => _node.Invalidate();

    /// <summary>The width that the content would like, without the padding.</summary>
    protected internal virtual float MeasureContentWidth() => Layout.MeasureWidth(_node.Flow);

    protected internal virtual float MeasureContentHeight(float width) => Layout.MeasureHeight(_node.Flow, width);

    protected internal virtual void Arrange(SKRect content) => Layout.Arrange(_node.Flow, content);

    /// <summary>Draws into the <see cref="Box"/>, under the children.</summary>
    protected internal virtual void Draw(SKCanvas canvas) => Background?.Draw(canvas, Box);

    internal void RaiseLaidOut(bool isResized)
    {
        if (isResized)
            Resized?.Invoke();
        LaidOut?.Invoke();
    }

    /// <summary>Sets a field that bears on layout, and asks for a new layout if that changed it.</summary>
    protected bool Relayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;

        field = value;
        _node.Invalidate();
        return true;
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }
}
