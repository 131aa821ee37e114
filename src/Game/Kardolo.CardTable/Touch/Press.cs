namespace Kardolo.CardTable.Touch;

/// <summary>What the table knows about one touch. Every touch starts with a new one.</summary>
public sealed class Press
{
    /// <summary>Cards that join the drag when it starts or, during one, in the next touch step.</summary>
    public readonly List<BaseItemScript> cardsWaitingForDrag = [];

    /// <summary>Containers whose selected cards are drawn along with the finger.</summary>
    public readonly List<CardContainerScript> containersToUpdateSelected = [];

    public BaseItemScript? firstItemHit;
    public BaseItemScript? firstBaseItemTouched;
    public BaseItemScript? firstOnTouchReactionScript;
    public bool firstTouchedWasSelected;

    /// <summary>The item whose owners decide the deselections at the start and the end of the touch.</summary>
    public BaseItemScript? touchActionScript;

    public BaseItemScript? lastHighlighterItem;

    public bool firstTouchedHasLengthDistinguish;
    public TouchReactionType firstTouchedShortReaction;
    public TouchReactionType firstTouchedLongReaction;

    /// <summary>Anything but <see cref="TouchReactionType.REGULAR"/> scrolls.</summary>
    public TouchReactionType currTouchReactionType;
    public bool currTouchCanBreakIntoDrag;
    public float currTouchTimer;

    public bool touchStartActionsTaken;
    public SelectedResponseScript? thisTouchResponseScript;
    public bool thisTouchResponseActionWasTaken;

    /// <summary>Cards that the game deals to the player during this touch join the drag.</summary>
    public bool thisTouchAddMovingCardsToDrag;
    public bool thisDragOtherPileWasTouched;

    public bool reArrangeHappenedThisTouch;
    public Vector3 onReArrangeWorldTouchPos;

    public bool deselectOnSwipeBack;
    public int firstDeselectObjId;
    public int lastDeselectObjId;

    public bool chainSelectOnSwipe;
    public int lastChainSelectId;

    public CardContainerScript? lastSnapContainer;

    public CardContainerScript? firstContainerScriptTouched => firstBaseItemTouched?.GetContainerScript();

    /// <summary>Outlives the item itself, so that a table cleared in mid-touch still announces how the touch ended.</summary>
    internal bool BeganOnItem { get; set; }

    public void ChangeTouchActionScript(CardContainerScript? container) => touchActionScript = container ?? touchActionScript;

    public void RemoveFromContainersToUpdateSelected(CardContainerScript container)
    {
        containersToUpdateSelected.Remove(container);
        container.ForgetDrawStart();
    }

    public void ClearContainersToUpdateSelected()
    {
        foreach (var container in containersToUpdateSelected)
            container.ForgetDrawStart();
        containersToUpdateSelected.Clear();
    }

    /// <summary>Makes the item the one that is highlighted by touch; null leaves none.</summary>
    internal void Highlight(BaseItemScript? item)
    {
        if (lastHighlighterItem != item)
            lastHighlighterItem?.SetHighlighted(false);
        item?.SetHighlighted(true);
        lastHighlighterItem = item;
    }

    /// <summary>Some piles hear nothing of a drag until the finger has been somewhere else.</summary>
    internal bool MayOfferDragTo(CardContainerScript? container) =>
        thisDragOtherPileWasTouched || container is not { endDragLogicOnlyIfOtherPileWasTouched: true };
}
