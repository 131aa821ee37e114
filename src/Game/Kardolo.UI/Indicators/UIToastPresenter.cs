using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.UI.Indicators;

/// <summary>A text that fades in and out, for a while or until told. Its builder binds the two events to widgets.</summary>
public sealed class UIToastPresenter(float fadeDuration, float showDuration = -1) : Component
{
    private bool _isVisible;

    public event Action<float>? alphaChanged;

    public event Action<string>? textChanged;

    public string Text
    {
        set => textChanged?.Invoke(value);
    }

    public float Alpha
    {
        get;
        set
        {
            field = value;
            alphaChanged?.Invoke(value);
        }
    }

    /// <summary>Fades in, stays for the show duration and fades out; always from the beginning.</summary>
    public void ShowDelay() => Play(FadeInOut(fadeDuration, showDuration));

    /// <summary>A timed show that goes on from the present alpha, so that it can be asked for in every frame.</summary>
    public void Prolong() => Play(FadeInOut(fadeDuration, showDuration, from: Alpha));

    public void ShowAnimated()
    {
        _isVisible = true;
        if (Alpha < 1)
            Play(FadeIn(fadeDuration));
    }

    public void HideAnimated()
    {
        _isVisible = false;
        if (Alpha > 0)
            Play(FadeOut(fadeDuration));
    }

    public void Hide()
    {
        _isVisible = false;
        StopAllRoutines();
        Alpha = 0;
    }

    public IEnumerable<Wait> FadeInOut(float animationTime, float showTime, float from = 0)
    {
        yield return Wait.For(FadeIn(animationTime, from));
        yield return Wait.Seconds(showTime);
        yield return Wait.For(FadeOut(animationTime));
    }

    public IEnumerable<Wait> FadeIn(float animationTime, float from = 0) =>
        Tween.Over(animationTime * (1 - from), progress => Alpha = float.Lerp(from, 1, progress));

    public IEnumerable<Wait> FadeOut(float animationTime) => Tween.Over(animationTime, progress => Alpha = 1 - progress);

    protected override void OnEnabled() => Alpha = _isVisible ? 1 : 0;

    private void Play(IEnumerable<Wait> fade)
    {
        if (!SceneObject.IsActiveInHierarchy)
            return;

        StopAllRoutines();
        StartRoutine(fade);
    }
}
