using System.Numerics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Toolkit.Views.Animation;

/// <summary>Slides a panel in from above and out again, by hanging it from the top edge and moving its pivot.</summary>
public static class RectTransformAnimate
{
    /// <summary>Makes the widget fill its parent.</summary>
    public static void SetCenter(this Widget rect)
    {
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.One, Vector2Ext.VectorP05P05);
        (rect.AnchoredPosition, rect.SizeDelta) = (Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Puts the widget, at its present size, just above its parent's top edge.</summary>
    public static void SetUp(this Widget rect) => HangFromTop(rect, Vector2Ext.VectorP05P0);

    public static IEnumerable<Wait> SetPivotCoroutine(this Widget rect, Vector2 targetPivot, float duration)
    {
        var begin = rect.Pivot;
        yield return Wait.For(Tween.Over(duration, progress => rect.Pivot = Vector2.Lerp(begin, targetPivot, progress)));
    }

    public static IEnumerable<Wait> SlideCenterCoroutine(this Widget rect, Action? callback, float duration)
    {
        rect.SetCenter();
        rect.SetUp();
        yield return Wait.For(rect.SetPivotCoroutine(Vector2Ext.VectorP05P1, duration));
        rect.SetCenter();
        callback?.Invoke();
    }

    public static IEnumerable<Wait> SlideUpCoroutine(this Widget rect, Action? callback, float duration)
    {
        rect.SetCenter();
        HangFromTop(rect, Vector2Ext.VectorP05P1);
        yield return Wait.For(rect.SetPivotCoroutine(Vector2Ext.VectorP05P0, duration));
        callback?.Invoke();
    }

    private static void HangFromTop(Widget rect, Vector2 pivot) =>
        (rect.SizeDelta, rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (rect.Size, Anchor.Top, Anchor.Top, pivot);
}
