using Kardolo.App.Table.Animation;
using Kardolo.Bridge.Saving;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Table.Actions;

/// <summary>Keeps the order of the player's hand whenever the table comes to rest, so that a resumed game shows it again.</summary>
public sealed class HandOrderKeeper(CardsAnimator animator, HandOrder handOrder) : Component
{
    private bool _isTouched;

    protected override void OnEnabled()
    {
        animator.AnimationEnd += Keep;
        animator.Input += OnTouch;
    }

    protected override void OnDisabled()
    {
        animator.AnimationEnd -= Keep;
        animator.Input -= OnTouch;
    }

    private void OnTouch(bool isTouched)
    {
        _isTouched = isTouched;
        Keep();
    }

    // In mid-touch the hand may lack the cards being carried, and while cards fly it may lack those on the way.
    private void Keep()
    {
        if (animator.Initialized && !_isTouched && !animator.IsAnimating)
            handOrder.Keep(animator.OwnHand());
    }
}
