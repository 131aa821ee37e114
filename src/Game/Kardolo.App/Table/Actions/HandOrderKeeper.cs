using Kardolo.App.Table.Animation;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Saving;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Table.Actions;

/// <summary>
/// Keeps the order of the player's hand whenever the table comes to rest, so that a resumed game shows it again. A game
/// that is joined again is replayed from where its snapshot stood, and the replay deals and draws the cards in the
/// simulation's order: that is not kept, and the order kept before comes back once the replay has caught up.
/// </summary>
public sealed class HandOrderKeeper(CardsAnimator animator, HandOrder handOrder, SimulationEventsChannel simulationEvents)
    : Component
{
    private bool _isTouched;
    private bool _isCatchingUp;
    private bool _mustRestore;

    protected override void OnEnabled()
    {
        animator.AnimationEnd += Keep;
        animator.Input += OnTouch;
        simulationEvents.Any += OnEvent;
    }

    protected override void OnDisabled()
    {
        animator.AnimationEnd -= Keep;
        animator.Input -= OnTouch;
        simulationEvents.Any -= OnEvent;
    }

    private void OnTouch(bool isTouched)
    {
        _isTouched = isTouched;
        Keep();
    }

    private void OnEvent(SimulationEvent record)
    {
        if (record.IsSimulationOutOfSync)
        {
            _isCatchingUp = true;
        }
        else if (_isCatchingUp)
        {
            (_isCatchingUp, _mustRestore) = (false, true);
            Keep();
        }
    }

    // In mid-touch the hand may lack the cards being carried, and while cards fly it may lack those on the way.
    private void Keep()
    {
        if (!animator.Initialized || _isTouched || animator.IsAnimating || _isCatchingUp)
            return;

        if (_mustRestore)
        {
            _mustRestore = false;
            var hand = new Board([(Container.Hand_0, animator.OwnHand())]);
            animator.Arrange(handOrder.Arrange(hand).CardsAt(Container.Hand_0));
            return; // The rearranged hand is kept when it has come to rest.
        }

        handOrder.Keep(animator.OwnHand());
    }
}
