/*
 * Animates a widget's alpha along a curve and calls back when the time is up.
 */
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.UI.Dialogs;

/// <summary>Fades a background up to the alpha it was built with and back, paced like a <see cref="PopUpAnimation"/>.</summary>
public sealed class FadeAnimation(Widget target, float duration = 0.75f) : Component
{
    /// <summary>
    /// The target's alpha is read once, at construction. The curve is read at the progress, so with
    /// a duration of 0.5 the full alpha is reached at half the progress.
    /// </summary>
    private readonly Curve _fadeInOutCurve = new((0, 0), (duration, target.Alpha));

    public void FadeIn(Action? callback = null) => StartRoutine(AnimateCoroutine(_fadeInOutCurve, callback));

    public void FadeOut(Action? callback = null) => StartRoutine(AnimateInvertCoroutine(_fadeInOutCurve, callback));

    public IEnumerable<Wait> AnimateCoroutine(Curve curve, Action? callback) => Animate(curve.Evaluate, callback);

    /// <summary>
    /// Reads the curve backwards: with a duration of 0.5, the alpha stays full until half the
    /// progress and then falls to zero.
    /// </summary>
    public IEnumerable<Wait> AnimateInvertCoroutine(Curve curve, Action? callback) =>
        Animate(progress => curve.Evaluate(1 - progress), callback);

    private IEnumerable<Wait> Animate(Func<float, float> alphaAt, Action? callback)
    {
        yield return Wait.For(Tween.Over(duration, progress => target.Alpha = alphaAt(progress), Wait.EndOfFrame));
        callback?.Invoke();
    }
}
