using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.UI.Dialogs;

/// <summary>Fades a background up to the alpha it was built with and back, paced like a <see cref="PopUpAnimation"/>.</summary>
public sealed class FadeAnimation(Widget target, float duration = 0.75f) : Component
{
    private readonly Curve _fadeInOutCurve = new((0, 0), (duration, target.Alpha));

    public void FadeIn(Action? callback = null) => StartRoutine(Animate(from: 0, to: 1, callback));

    public void FadeOut(Action? callback = null) => StartRoutine(Animate(from: 1, to: 0, callback));

    private IEnumerable<Wait> Animate(float from, float to, Action? callback)
    {
        yield return Wait.For(Tween.Over(
            duration, progress => target.Alpha = _fadeInOutCurve.Evaluate(float.Lerp(from, to, progress)), Wait.EndOfFrame));
        callback?.Invoke();
    }
}
