namespace Kardolo.CardTable.Touch;

/// <summary>Turns taps and drops into questions to the game, and applies the answers.</summary>
public sealed class Clicks(CardGraphicsControllerScript table)
{
    /// <summary>Leaves every decision to the answer it is merged with.</summary>
    private static SelectedResponseScript Undecided => new(true, true, true, false);

    private Press Press => table.Press;

    public bool GetShouldActionHappenOnRelease(BaseItemScript? item) =>
        table.applyActionsOnRelease
        && item is not { forceActionOnTouch: true }
        && item?.GetContainerScript() is not { distinguishLongClick: true };

    /// <summary>Clicks and selects the item, as far as it asks for either. Does so at most once in a touch.</summary>
    /// <returns>The game's answer, or null if it was asked nothing.</returns>
    public SelectedResponseScript? TouchStartActions(BaseItemScript affected)
    {
        if (Press.touchStartActionsTaken)
            return null;
        Press.touchStartActionsTaken = true;

        var response = LogicQuestions.GetShouldItemSendLogicCall(affected) ? Click(affected) : null;
        if (affected.onSelectionSelect && !affected.selected)
        {
            // Whatever the click said, only the selection question decides whether the item is selected.
            response ??= Undecided;
            response.canBeSelected = true;
            var answer = table.Logic.CanItemBeSelected(LogicQuestions.GetLogicSendOwner(affected), touchStart: true);
            response = SelectedResponseScript.MergeResponses(response, answer);
        }

        if (response is not null)
            Apply(affected, response);
        return response;
    }

    /// <summary>Tells the game of a click on an owner that wants to hear of its items' clicks.</summary>
    /// <returns>The game's answer, or null if it was asked nothing.</returns>
    public SelectedResponseScript? TrySendOnChildClickToLogicFromParent(BaseItemScript affected)
    {
        var isRelease = table.touchState == TouchState.END;
        if (affected.myOwner is not { sendToLogicWhenChildClicked: true } owner)
            return null;
        return GetShouldActionHappenOnRelease(owner) == isRelease ? table.Logic.SendOnContainerClickedToLogic(owner) : null;
    }

    internal void TryShortClick()
    {
        var finger = table.Finger;
        var moved = CardEngineTools.GetSimpleDist(finger.touchWorldPos, finger.firstWorldTouchPos, includeZ: false);
        var isShort = Press.currTouchTimer < table.shortTouchTime && moved < table.shortTouchMaxMoveDist;
        if (!Press.firstTouchedHasLengthDistinguish || !isShort)
            return;

        Press.currTouchReactionType = Press.firstTouchedShortReaction;
        if (finger.touchedScript is { } touched && Press.currTouchReactionType == TouchReactionType.REGULAR)
        {
            TouchStartActions(touched);
            TrySendOnChildClickToLogicFromParent(touched);
        }
    }

    internal void Drop(BaseItemScript itemHit, BaseItemScript touched)
    {
        if (LogicQuestions.GetShouldItemSendLogicCall(touched)
            && LogicQuestions.GetLogicSendOwner(touched).GetContainerScript() is { } target
            && Press.MayOfferDragTo(touched.GetContainerScript()))
        {
            Press.thisTouchAddMovingCardsToDrag = false;
            var response = table.Logic.SendOnContainerClickedToLogic(target);
            if (response.responseActionWasTaken)
                Accept(null);
            table.Selection.SetItemSelected(itemHit, response);
        }

        DropOnNothing();
    }

    /// <summary>Tells the game that the drag is over, unless a click in this frame has told it already.</summary>
    internal void DropOnNothing()
    {
        if (table.Logic.onContainerClickedCalledThisFrame)
            return;

        Press.thisTouchAddMovingCardsToDrag = false;
        table.Logic.SendOnNoTouchDragEndToLogic();
    }

    private SelectedResponseScript Click(BaseItemScript affected)
    {
        var answer = table.Logic.SendOnContainerClickedToLogic(LogicQuestions.GetLogicSendOwner(affected));
        if (OwnerChain.GetTouchAfterLogicActionScript(Press.touchActionScript) is { } pile)
            table.Selection.ApplyTouchActionType(pile, pile.onTouchAfterLogicAction);
        return SelectedResponseScript.MergeResponses(Undecided, answer);
    }

    private void Apply(BaseItemScript affected, SelectedResponseScript response)
    {
        Press.thisTouchResponseScript = response;
        if (response.responseActionWasTaken)
            Accept(affected);
        else if (response.canBeSelected && !affected.selected)
            TouchSounds.PlayObjSelectedSound(affected);
        table.Selection.SetItemSelected(affected, response);
    }

    private void Accept(BaseItemScript? item)
    {
        Press.thisTouchResponseActionWasTaken = true;
        TouchSounds.PlayActionAcceptedSound(item);
    }
}
