using System.Numerics;
using Kardolo.Engine.Timing;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// A window onto content that may be higher than the room it gets; it scrolls by wheel, by dragging and by its bar. It
/// asks for its content's height and gives way when its column is short. The bar lies just outside the right edge, in the
/// parent's padding, so that content never shifts when it appears.
/// </summary>
public sealed class ScrollView : Widget, IDragHandler
{
    // The viewport is this much larger than the box all round, which leaves room for focus rings.
    private const float Bleed = 4;
    private const float WheelStep = 10 * Theme.Unit;
    private const float SettleRate = 18;
    private const float FlingTime = 0.18f;

    private readonly Widget _viewport = new("Viewport") { Clips = true, Padding = Bleed, Layout = new ColumnLayout() };
    private readonly ScrollBar _bar;
    private float _offset;
    private float _target;
    private float _draggedThisFrame;
    private float _dragSpeed;

    public ScrollView(Widget content)
    {
        Content = content;

        // Between the two, a holder that cannot shrink keeps the content at its full height.
        Append(_viewport).Append(new Unshrinkable()).Append(content);
        _bar = Append(new ScrollBar(this));
        LaidOut += () => MoveTo(_offset);
    }

    public Widget Content { get; }

    /// <summary>How much of the content has gone past the top edge.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _target = Math.Clamp(value, 0, MaxOffset);
            MoveTo(value);
        }
    }

    public float MaxOffset => Content.Size.Y - Size.Y is > 0.5f and var hidden ? hidden : 0;

    protected internal override bool CanShrink => true;

    /// <summary>Glides to an offset; one beyond either end means that end.</summary>
    public void ScrollTo(float offset) => _target = Math.Clamp(offset, 0, MaxOffset);

    /// <summary>Glides just far enough to show a widget of the content whole.</summary>
    public void Reveal(Widget widget)
    {
        var top = Content.ToBox(widget.ToScreen(Vector2.Zero)).Y - Theme.Unit;
        var bottom = Content.ToBox(widget.ToScreen(widget.Size)).Y + Theme.Unit;
        ScrollTo(Math.Min(Math.Max(_target, bottom - Size.Y), top));
    }

    bool IDragHandler.AcceptsDrag(Gesture gesture)
    {
        var travel = Vector2.Abs(gesture.Position - gesture.PressPosition);
        return MaxOffset > 0 && travel.Y >= travel.X;
    }

    void IDragHandler.OnDragBegin(Gesture gesture) => _dragSpeed = 0;

    void IDragHandler.OnDrag(Gesture gesture)
    {
        var distance = gesture.Delta.Y / WidgetCanvas.ScaleFactor;
        _draggedThisFrame += distance;
        Offset += distance;
    }

    void IDragHandler.OnDragEnd(Gesture gesture) => ScrollTo(_offset + _dragSpeed * FlingTime);

    /// <summary>Positive notches scroll towards the top.</summary>
    internal void TurnWheel(float notches) => ScrollTo(_target - notches * WheelStep);

    protected internal override float MeasureContentWidth() => Content.Node.PreferredWidth;

    protected internal override float MeasureContentHeight(float width) => Content.Node.PreferredHeight(width);

    protected internal override void Arrange(SKRect content)
    {
        var viewport = SKRect.Inflate(content, Bleed, Bleed);
        _viewport.Node.Place(new Vector2(viewport.Left, viewport.Top), new Vector2(viewport.Width, viewport.Height));
        _bar.Node.Place(new Vector2(content.Right, content.Top), new Vector2(Theme.Gap, content.Height));
    }

    protected override void OnUpdate()
    {
        var blend = 1 - MathF.Exp(-SettleRate * Clock.DeltaTime);
        if (Clock.DeltaTime > 0)
            _dragSpeed = float.Lerp(_dragSpeed, _draggedThisFrame / Clock.DeltaTime, blend);
        _draggedThisFrame = 0;

        if (_offset != _target)
            MoveTo(Math.Abs(_target - _offset) < 0.5f ? _target : float.Lerp(_offset, _target, blend));
    }

    private void MoveTo(float offset)
    {
        _offset = Math.Clamp(offset, 0, MaxOffset);
        _target = Math.Min(_target, MaxOffset);
        Content.Transform.LocalPosition = new Vector3(0, _offset, 0);
    }

    private sealed class Unshrinkable : Widget
    {
        protected internal override bool CanShrink => false;
    }
}
