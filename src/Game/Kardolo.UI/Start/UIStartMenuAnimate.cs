using Kardolo.Engine.Routines;
using Kardolo.UI.Animators;
using static Kardolo.UI.Start.UIStartMenuPresenter;

namespace Kardolo.UI.Start;

/// <summary>The start menu's cards always fade; its buttons slide or fade, by the mode.</summary>
public sealed class UIStartMenuAnimate(
    UISlideAnimate uiSlideAnimate, UIFadeAnimate uiFadeAnimateCards, UIFadeAnimate uiFadeAnimateButtons) : UIAnimate
{
    private AnimationMode _mode;
    private bool _isOpen = true;

    public override bool IsAnimating => uiSlideAnimate.IsAnimating;

    private UIAnimate[] Parts => _mode switch
    {
        AnimationMode.Default or AnimationMode.Slide => [uiSlideAnimate, uiFadeAnimateCards],
        AnimationMode.Fade => [uiFadeAnimateButtons, uiFadeAnimateCards],
        _ => throw new ArgumentOutOfRangeException(paramName: null, _mode, "There is no such animation mode."),
    };

    /// <summary>Never animates, and leaves the menu as open or as closed as it was.</summary>
    public void SetMode(AnimationMode newMode)
    {
        // The old mode's part is put back first, since the new mode will not touch it.
        var wasOpen = _isOpen;
        Open();
        _mode = newMode;
        if (wasOpen)
            Open();
        else
            Close();
    }

    public override void Open()
    {
        Array.ForEach(Parts, part => part.Open());
        _isOpen = true;
    }

    public override void Close()
    {
        Array.ForEach(Parts, part => part.Close());
        _isOpen = false;
    }

    public override IEnumerable<Wait> Open(bool animated) => Run(isOpen: true, part => part.Open(animated));

    public override IEnumerable<Wait> Close(bool animated) => Run(isOpen: false, part => part.Close(animated));

    private IEnumerable<Wait> Run(bool isOpen, Func<UIAnimate, IEnumerable<Wait>> play)
    {
        _isOpen = isOpen;
        foreach (var routine in Array.ConvertAll(Parts, part => StartRoutine(play(part))))
            yield return Wait.For(routine);
    }
}
