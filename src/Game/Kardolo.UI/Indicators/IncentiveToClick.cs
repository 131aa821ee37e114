using System.Numerics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.UI.Indicators;

/// <summary>Invites a click on some objects by giving each in turn a double pulse.</summary>
public sealed class IncentiveToClick(params Transform[] objects) : Component
{
    private static readonly (float Time, float Scale)[] Pulse = [(0.2f, 1.02f), (0.3f, 1), (0.3f, 1.04f), (0.3f, 1)];

    private int _index;

    /// <summary>Read at the start of each turn; without it nothing moves.</summary>
    public bool Repeatable { get; set; } = true;

    /// <summary>Quickens the pulse, but not the pauses around it.</summary>
    public float Speed { get; init; } = 1;

    public IEnumerable<Wait> Animate()
    {
        for (; Repeatable; _index = (_index + 1) % objects.Length)
        {
            yield return Wait.Seconds(1);
            foreach (var (time, scale) in Pulse)
                yield return Wait.For(ScaleTo(time, scale, objects[_index]));
            yield return Wait.Seconds(0.5f);
        }
    }

    public IEnumerable<Wait> ScaleTo(float time, float scale, Transform transform)
    {
        var (from, to) = (transform.LocalScale, new Vector3(scale, scale, 1));
        yield return Wait.For(Tween.Over(time / Speed, progress => transform.LocalScale = Vector3.Lerp(from, to, progress)));
    }

    protected override void OnEnabled() => StartRoutine(Animate());

    protected override void OnDisabled() => StopAllRoutines();
}
