using Kardolo.Engine.Routines;
using Kardolo.Engine.Timing;

namespace Kardolo.Toolkit.Views.Animation;

/// <summary>The stepping that timed animations share.</summary>
public static class Tween
{
    /// <summary>
    /// Calls <paramref name="apply"/> once a frame with the share of the time that has passed, first at once and last with
    /// exactly 1. Between calls it waits as told, or for the next frame.
    /// </summary>
    public static IEnumerable<Wait> Over(float seconds, Action<float> apply, Wait pause = default)
    {
        for (var progress = 0f; progress < 1;)
        {
            progress = seconds > 0 ? Math.Min(1, progress + Clock.DeltaTime / seconds) : 1;
            apply(progress);
            yield return pause;
        }
    }

    /// <summary>The same, starting and stopping gently.</summary>
    public static IEnumerable<Wait> Smooth(float seconds, Action<float> apply, Wait pause = default) =>
        Over(seconds, progress => apply(Easing.SmoothStep(progress)), pause);
}
