/*
 * Sets one alpha on all the given widgets, at once or through a tween. The animated overloads
 * return a lazy iterator, so nothing changes until a routine runs it, and IsAnimating holds from
 * its first step until the final alpha is set.
 */
using Kardolo.Engine.Routines;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.UI.Animators;

/// <summary>Fades widgets in and out together.</summary>
public sealed class UIFadeAnimate(params Widget[] canvasGroups) : UIAnimate
{
    private const float Visible = 1;
    private const float InVisible = 0;

    private bool _isAnimating;

    public float Duration { get; init; } = 0.5f;

    public override bool IsAnimating => _isAnimating;

    public override void Open() => SetAlpha(Visible);

    public override void Close() => SetAlpha(InVisible);

    public override IEnumerable<Wait> Open(bool animated) => Fade(InVisible, Visible, animated);

    public override IEnumerable<Wait> Close(bool animated) => Fade(Visible, InVisible, animated);

    private IEnumerable<Wait> Fade(float from, float to, bool animated)
    {
        _isAnimating = true;
        // Closing runs from 1 to 0, so a progress of 0.25 gives an alpha of 0.75.
        if (animated)
            yield return Wait.For(Tween.Smooth(Duration, progress => SetAlpha(float.Lerp(from, to, progress))));
        // Without animation this is the whole effect; after a tween it settles the exact end
        // value.
        SetAlpha(to);
        _isAnimating = false;
    }

    private void SetAlpha(float alpha)
    {
        foreach (var group in canvasGroups)
            group.Alpha = alpha;
    }
}
