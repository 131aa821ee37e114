using Kardolo.Engine.Input;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>Shows how much of a scroll view's content is in sight, and drags it. It is not drawn while all of it is.</summary>
internal sealed class ScrollBar(ScrollView view) : Control, IDragHandler
{
    private const float ShortestThumb = 4 * Theme.Unit;

    private float _grip;

    protected internal override CursorShape Cursor => CursorShape.Arrow;

    protected internal override bool TakesKeyboard => false;

    protected internal override float DrawnAlpha => view.MaxOffset > 0 ? 1 : 0;

    private float ThumbLength => Math.Min(Size.Y, Math.Max(ShortestThumb, Size.Y * view.Size.Y / view.Content.Size.Y));

    private float Travel => Size.Y - ThumbLength;

    private float ThumbTop => view.MaxOffset > 0 ? Travel * view.Offset / view.MaxOffset : 0;

    public override void OnPress(Gesture gesture)
    {
        base.OnPress(gesture);

        // A press beside the thumb brings its middle there, and can go straight on to drag it.
        var grip = this.ToBox(gesture.Position).Y - ThumbTop;
        _grip = grip >= 0 && grip <= ThumbLength ? grip : ThumbLength / 2;
        view.ScrollTo(OffsetAt(gesture));
    }

    void IDragHandler.OnDragBegin(Gesture gesture) { }

    void IDragHandler.OnDrag(Gesture gesture) => view.Offset = OffsetAt(gesture);

    void IDragHandler.OnDragEnd(Gesture gesture) { }

    protected internal override void Draw(SKCanvas canvas)
    {
        var attention = Math.Max(Hover, Press);
        var width = float.Lerp(4, 8, attention);
        var left = Box.MidX + 1 - width / 2;
        new Surface(Theme.Text.WithAlpha(0.06f)).Draw(canvas, SKRect.Create(left, 0, width, Size.Y));
        var thumb = SKRect.Create(left, ThumbTop, width, ThumbLength);
        new Surface(Theme.Text.WithAlpha(0.3f + 0.3f * attention)).Draw(canvas, thumb);
    }

    private float OffsetAt(Gesture gesture) =>
        Travel > 0 ? (this.ToBox(gesture.Position).Y - _grip) / Travel * view.MaxOffset : 0;
}
