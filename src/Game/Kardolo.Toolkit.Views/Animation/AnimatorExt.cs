using Kardolo.Engine.Routines;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Animation;

/// <summary>Watches one state of an animator, named by <see cref="SwitchAnimator.StateHash"/>.</summary>
public static class AnimatorExt
{
    private const float PollInterval = 0.1f;

    public static bool IsPlaying(this SwitchAnimator animator, int animationHash, int layerIndex) =>
        animator.CurrentState(layerIndex) is { Played: < 1 } state && state.Hash == animationHash;

    /// <summary>Waits for the state to come and to end; a <paramref name="maxTime"/> above 0 limits the wait.</summary>
    public static IEnumerable<Wait> WaitUntilFinished(
        this SwitchAnimator animator, int animationHash, int layerIndex, float maxTime = 0)
    {
        var timeLeft = maxTime > 0 ? maxTime : float.PositiveInfinity;
        do
        {
            yield return Wait.Seconds(PollInterval);
            timeLeft -= PollInterval;
        }
        while (timeLeft > 0 && animator.CurrentState(layerIndex) != new AnimatorState(animationHash, Played: 1));
    }
}
