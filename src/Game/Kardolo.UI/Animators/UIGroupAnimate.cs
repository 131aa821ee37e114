using Kardolo.Engine.Routines;

namespace Kardolo.UI.Animators;

/// <summary>Runs several animators side by side, and ends when the last of them has.</summary>
public class UIGroupAnimate(params UIAnimate[] uiAnimations) : UIAnimate
{
    public event Action? didOpen;

    public event Action? didClose;

    public override bool IsAnimating => Array.Exists(uiAnimations, member => member.IsAnimating);

    /// <summary>The members that take part in an opening or a closing.</summary>
    protected virtual UIAnimate[] Chosen => uiAnimations;

    public override void Open() => Array.ForEach(Chosen, member => member.Open());

    public override void Close() => Array.ForEach(Chosen, member => member.Close());

    public override IEnumerable<Wait> Open(bool animated) => Run(member => member.Open(animated), () => didOpen?.Invoke());

    public override IEnumerable<Wait> Close(bool animated) => Run(member => member.Close(animated), () => didClose?.Invoke());

    public IEnumerable<Wait> WaitUntilAnimate() => [Wait.Until(() => !IsAnimating)];

    private IEnumerable<Wait> Run(Func<UIAnimate, IEnumerable<Wait>> play, Action done)
    {
        foreach (var member in Chosen)
            StartRoutine(play(member));
        yield return Wait.For(WaitUntilAnimate());
        done();
    }
}

/// <summary>Runs the one of several animators that <see cref="Index"/> names.</summary>
public sealed class UISwitchAnimate(params UIAnimate[] uiAnimations) : UIGroupAnimate(uiAnimations)
{
    public int Index { get; set; }

    protected override UIAnimate[] Chosen => [base.Chosen[Index]];

    public void SwitchAnimationIndex(int newIndex) => Index = newIndex;
}
