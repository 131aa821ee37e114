/*
 * Turns card movements, given as container ids, into named sound events for listeners to play. The
 * overrides cast the ids to containers and raise at most one event per call, chosen by source,
 * target and the kind of update now running. That kind is read live from the card interface, so
 * the same move can sound different in a deal and in play. Sorting reports through a direct call
 * from GraphicsInterface.Sort, and meld shifts through an event of the meld field.
 */
using Kardolo.App.Table.Actions;
using Kardolo.App.Table.Piles;
using Kardolo.Bridge.Cards;
using Kardolo.CardTable.Sounds;
using Kardolo.CardTable.Updates;

namespace Kardolo.App.Table.Animation;

/// <summary>Tells the sounds of rummy apart by where cards come from and where they go.</summary>
public sealed class RummySoundProcessScript(RummyMeldFieldScript rummyMeldFieldScript) : SoundProcessorBaseScript
{
    /// <summary>From this many cards changing place, a sort sounds like a whole hand being put in order.</summary>
    private const int OrganizeHandFullMinNumOfCards = 3;

    public event Action? OnPullFromHand;
    public event Action? OnRecallFromTable;
    public event Action<float>? OnDrawDealSequence;
    public event Action? OnDrawInplay;
    public event Action? OnDeckShuffle;
    public event Action? OnDealerFirstDown;
    public event Action? OnDiscardToPile;
    public event Action? OnPlayToTable;
    public event Action<float>? OnSlideEnterHand;
    public event Action? OnSlideBackToHand;
    public event Action? OnOrganizeHandFull;
    public event Action? OnOrganizeHandShort;
    public event Action? OnTableGroupRelocate;

    /// <summary>
    /// Null while there is no interface instance; moves then count as neither a deal nor a shuffle.
    /// </summary>
    private static UpdateType? Update => CardGraphicsInterfaceScript.Instance?.currentUpdateType;

    private static bool IsDealing => Update is UpdateType.DEAL or UpdateType.DEAL_ALT;

    public override void OnSingleCardMoveStart(float delay, int sourceContainerId, int targetContainerId)
    {
        if (!IsDrawPile(sourceContainerId))
            return;

        // The deal is tested first, so a card leaving a pile during a deal gives the deal sound
        // whatever its target.
        if (IsDealing)
            OnDrawDealSequence?.Invoke(delay);
        else if ((Container)targetContainerId == Container.Deck)
            OnDeckShuffle?.Invoke();
    }

    public override void OnCardMoveStart(float delay, int sourceContainerId, int targetContainerId)
    {
        // Draws are silent in a shuffle, where OnSingleCardMoveStart already raises OnDeckShuffle
        // for cards going to the deck.
        if (((Container)sourceContainerId).IsMeld())
            OnRecallFromTable?.Invoke();
        else if (IsDrawPile(sourceContainerId) && Update != UpdateType.MOVE_SHUFFLE)
            OnDrawInplay?.Invoke();
    }

    /// <summary>Only a single card's landing says where it was; the general one names no piles.</summary>
    public override void OnSingleCardMoveEnd(float delay, int sourceContainerId, int targetContainerId)
    {
        var target = (Container)targetContainerId;
        // Deck straight to discard is the dealer's opening card; from any other source it is a
        // discard.
        if (target == Container.Discard)
            ((Container)sourceContainerId == Container.Deck ? OnDealerFirstDown : OnDiscardToPile)?.Invoke();
        else if (target.IsMeld())
            OnPlayToTable?.Invoke();
        else if (target == Container.Hand_0 && !IsDealing)
            OnSlideEnterHand?.Invoke(delay);
    }

    public override void OnDragEnd(int containerId)
    {
        if (IsDrawPile(containerId) || (Container)containerId == Container.Hand_0)
            OnSlideEnterHand?.Invoke(0);
    }

    public override void OnReArrangeStart(int containerId)
    {
        if ((Container)containerId == Container.Hand_0)
            OnPullFromHand?.Invoke();
    }

    public override void OnReArrangeEnd(int containerId)
    {
        if ((Container)containerId == Container.Hand_0)
            OnSlideBackToHand?.Invoke();
    }

    public void OnChangingCardsOrderOnPlayerHand(int player, int amountOfCards)
    {
        // The amount counts hand slots whose card differs after the sort: swapping two neighbours
        // gives 2 and the short sound, moving one card two places gives 3 and the full one, and 0
        // gives none.
        if (player == PlayerActions.Seat && amountOfCards > 0)
            (amountOfCards >= OrganizeHandFullMinNumOfCards ? OnOrganizeHandFull : OnOrganizeHandShort)?.Invoke();
    }

    public void OnMeldsAreRearranged(int numOfMelds)
    {
        if (numOfMelds > 0)
            OnTableGroupRelocate?.Invoke();
    }

    protected override void OnEnabled() => rummyMeldFieldScript.OnMeldsMove += OnMeldsAreRearranged;

    protected override void OnDisabled() => rummyMeldFieldScript.OnMeldsMove -= OnMeldsAreRearranged;

    private static bool IsDrawPile(int containerId) => (Container)containerId is Container.Deck or Container.Discard;
}
