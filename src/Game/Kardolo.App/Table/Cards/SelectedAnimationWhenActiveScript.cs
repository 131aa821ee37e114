/*
 * Loops the scale of a target object through four timed phases, with one timer that wraps at their
 * total length. Enabling restarts the cycle, and disabling puts the object back to normalScale.
 */
using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.App.Table.Cards;

/// <summary>Makes an object throb while it is enabled: it shrinks, swings up and back, recovers, and rests.</summary>
public sealed class SelectedAnimationWhenActiveScript(SceneObject objToAnimate) : Component
{
    public float shrinkTime = 0.1f;
    public float bounceTime = 0.3f;
    public float unShrinkTime = 0.1f;
    public float waitTime = 0.5f;

    public float normalScale = 1;
    public float maxScale = 1.2f;
    public float minScale = 0.9f;

    private bool _isWorking;
    private float _timer;

    public void SetIsWorkingState(bool newValue)
    {
        (_isWorking, _timer) = (newValue, 0);
        if (!newValue)
            objToAnimate.Transform.LocalScale = new Vector3(normalScale);
    }

    protected override void OnEnabled() => SetIsWorkingState(true);

    protected override void OnDisabled() => SetIsWorkingState(false);

    protected override void OnUpdate()
    {
        var period = shrinkTime + bounceTime + unShrinkTime + waitTime;
        // A total of zero would make the remainder below NaN, and with it the scale.
        if (!_isWorking || period <= 0)
            return;

        _timer = (_timer + Clock.DeltaTime) % period;
        objToAnimate.Transform.LocalScale = new Vector3(ScaleAt(_timer));
    }

    private float ScaleAt(float time)
    {
        // The strict comparison skips a phase of zero length, so its division by zero is never
        // reached.
        if (time < shrinkTime)
            return float.Lerp(normalScale, minScale, time / shrinkTime);

        time -= shrinkTime;
        // One full cosine wave starts and ends at minScale, so it joins its neighbours without a
        // jump: with bounceTime 0.3, the peak of maxScale comes at 0.15.
        if (time < bounceTime)
            return float.Lerp(minScale, maxScale, (1 - MathF.Cos(MathF.Tau * time / bounceTime)) / 2);

        time -= bounceTime;
        return time < unShrinkTime ? float.Lerp(minScale, normalScale, time / unShrinkTime) : normalScale;
    }
}
