using System.Numerics;
using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>All enabled canvases as one overlay, with the pointer router and the keyboard focus that they share.</summary>
internal sealed class WidgetLayer : IOverlay
{
    private static readonly EngineLocal<WidgetLayer> Local = new(() => new WidgetLayer());

    private readonly List<WidgetCanvas> _canvases = [];

    private WidgetLayer()
    {
        Focus = new KeyboardFocus(this);
        Pointers = new PointerRouter(this);
    }

    public static WidgetLayer Current => Local.Value;

    public KeyboardFocus Focus { get; }

    public PointerRouter Pointers { get; }

    public void Add(WidgetCanvas canvas)
    {
        if (_canvases.Count == 0)
            Overlays.Add(this);
        _canvases.Insert(_canvases.FindLastIndex(other => other.Order <= canvas.Order) + 1, canvas);
    }

    public void Remove(WidgetCanvas canvas)
    {
        _canvases.Remove(canvas);
        if (_canvases.Count > 0)
            return;

        Overlays.Remove(this);
        Pointers.Reset();
    }

    /// <summary>The frontmost widget under a screen point that takes the pointer.</summary>
    public Widget? HitAt(Vector2 screenPoint)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (PointerTargets.HitIn(_canvases[i], _canvases[i].ToBox(screenPoint)) is { } hit)
                return hit;
        }

        return null;
    }

    /// <summary>The widgets in sight, in drawing order, from the frontmost modal one on.</summary>
    public List<Widget> Reachable()
    {
        var widgets = _canvases.SelectMany(InSight).ToList();
        return widgets[Math.Max(0, widgets.FindLastIndex(widget => widget.IsModal))..];
    }

    public bool Handle(InputEvent input) => input switch
    {
        PointerEvent pointer => Pointers.Handle(pointer),
        WheelEvent wheel => Scroll(wheel),
        KeyEvent { IsDown: true } key => Focus.Handle(key),
        TextEvent text => Focus.Handle(text),
        _ => false,
    };

    public void Draw(SKCanvas canvas)
    {
        foreach (var root in _canvases)
            WidgetPainter.Draw(canvas, root);
    }

    private static IEnumerable<Widget> InSight(Widget widget) =>
        widget is { IsVisible: true, DrawnAlpha: > 0 } ? widget.Children.SelectMany(InSight).Prepend(widget) : [];

    // A list is a narrow column in a wide window, so the wheel also turns it from beside it.
    private bool Scroll(WheelEvent wheel)
    {
        var hit = HitAt(wheel.Position);
        var views = Reachable().OfType<ScrollView>().Where(view => view.MaxOffset > 0 && view.IsOnScreen()).ToList();
        var target = views.FindLast(view => hit?.SceneObject.IsWithin(view.SceneObject) == true) ?? views.LastOrDefault();
        target?.TurnWheel(wheel.Delta.Y);
        return target is not null || hit is not null;
    }
}
