using System.Numerics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Timing;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.UI.Dialogs;

/// <summary>
/// Springs a box up from nothing, or swells it and shrinks it away. The curves end at the duration but are read at the
/// progress, so a run shorter than a second finishes its motion early and then rests; a longer one would never finish it.
/// </summary>
public sealed class PopUpAnimation(Transform target, float duration = 0.75f) : Component
{
    private readonly Curve _inCurve =
        new((0, 0), (0.5f * duration, 1.2f), (0.75f * duration, 0.8f), (0.875f * duration, 1.1f), (duration, 1));

    private readonly Curve _outCurve = new((0, 1), (0.25f * duration, 1.2f), (duration, 0));

    public void PopUpIn(Action? callback = null) => StartRoutine(Animate(_inCurve, callback));

    public void PopUpOut(Action? callback = null) => StartRoutine(Animate(_outCurve, callback));

    private IEnumerable<Wait> Animate(Curve curve, Action? callback)
    {
        yield return Wait.For(Tween.Over(
            duration, progress => target.LocalScale = new Vector3(new Vector2(curve.Evaluate(progress)), 1), Wait.EndOfFrame));
        callback?.Invoke();
    }
}
