using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Animation;

/// <summary>Fades its widget, and all that is in it, over some seconds.</summary>
public sealed class AnimFade(float duration = 1) : Component
{
    public IEnumerable<Wait> FadeOut() => Fade(from: 1, to: 0);

    public IEnumerable<Wait> FadeIn() => Fade(from: 0, to: 1);

    private IEnumerable<Wait> Fade(float from, float to)
    {
        var group = SceneObject.Require<Widget>();
        return Tween.Smooth(duration, progress => group.Alpha = float.Lerp(from, to, progress));
    }
}
