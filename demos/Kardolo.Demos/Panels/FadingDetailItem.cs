using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.Demos.Panels;

/// <summary>A detail that fades its widget in and out.</summary>
public sealed class FadingDetailItem : IDetailItem
{
    private const float FadeSeconds = 0.15f;

    private Widget Face => SceneObject.Require<Widget>();

    protected override void Open(DetailAnimation animation) => FadeTo(1, animation, OnAnimationIn);

    protected override void Close(DetailAnimation animation) => FadeTo(0, animation, OnAnimationOut);

    private void FadeTo(float alpha, DetailAnimation animation, Action report)
    {
        StopAllRoutines();
        if (animation == DetailAnimation.None)
        {
            Face.Alpha = alpha;
            report();
        }
        else
        {
            StartRoutine(Fade(Face.Alpha, alpha, report));
        }
    }

    private IEnumerable<Wait> Fade(float from, float to, Action report)
    {
        yield return Wait.For(Tween.Smooth(FadeSeconds, share => Face.Alpha = float.Lerp(from, to, share)));
        report();
    }
}
