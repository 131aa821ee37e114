namespace Kardolo.CardTable.Touch;

/// <summary>
/// Offers dragged cards to the container under them, so that the game can preview the move, and takes previews back.
/// </summary>
public sealed class SnapGesture(CardGraphicsControllerScript table)
{
    private (HorizontalTouchPosType, VerticalTouchPosType) _lastSides;

    private Press Press => table.Press;

    private FollowedFinger Finger => table.Finger;

    public bool CheckSnapConditions(SnapConditions conditions)
    {
        if (conditions.maxSpeed <= 0)
            return true;

        var pixels = CardEngineTools.GetSimpleDist(Finger.touchPos, Finger.lastTouchPoint, includeZ: false);
        var speed = pixels / Math.Min(Screen.Width, Screen.Height) / Clock.DeltaTime;
        return speed >= conditions.minSpeed && speed <= conditions.maxSpeed;
    }

    public void GeneralSendSnapToLogic()
    {
        if (!CheckSnapConditions(table.generalSnapConditions) || TargetUnderFinger() is not { } target)
            return;

        var newSnap = target != Press.lastSnapContainer || !LogicQuestions.IsPreviewShowing;
        var response = SnapStartActions(target, newSnap, includeDragCards: false);
        if (newSnap && response is not { responseActionWasTaken: true })
            RevertPreviewIfShowing(PreviewEndReason.NO_LOGIC_RESPONSE);
    }

    /// <summary>Asks the game about a new snap, and about an old one when the container wants that repeated.</summary>
    /// <returns>The game's answer, or null if it was asked nothing.</returns>
    public SelectedResponseScript? SnapStartActions(CardContainerScript container, bool newSnap, bool includeDragCards)
    {
        Press.touchStartActionsTaken = true;
        if (!container.onSwipeAskLogicForSnap && !container.onChildSwipeAskLogicForSnap)
            return null;

        var sides = LogicQuestions.TouchedSides(Finger.touchedContainer, Finger.touchWorldPos);
        var shouldAsk = newSnap
            || container.alwaysReSendSnap
            || (container.onNewCardIdReSendSnap && IsOverAnotherItem(includeDragCards))
            || (container.onNewAreaReSendSnap && sides != _lastSides);
        var response = shouldAsk ? table.Logic.SendOnSnapToLogic(container) : null;
        _lastSides = sides;
        Press.lastSnapContainer = container;

        if (response is not null)
        {
            Press.thisTouchResponseScript = response;

            // What was accepted earlier in this touch, such as the draw that began the drag, does not confirm this preview.
            Press.thisTouchResponseActionWasTaken = false;
            table.Selection.SetItemSelected(container, response);
        }

        return response;
    }

    public void RevertToPreviousUpdate(PreviewEndReason reason, bool touchStart = false)
    {
        table.Drag.RefreshDragContainerCards();
        table.Logic.TrySendOnPreviewEndToLogic(reason, touchStart, force: false);
        CardGraphicsInterfaceScript.Instance?.SendGraphicUpdateWithLastState();
    }

    /// <summary>Whether the item or its owner hears of a drag before the finger has been anywhere else.</summary>
    internal static bool ListensFromTheStart(BaseItemScript touched) =>
        touched.GetContainerScript() is { endDragLogicOnlyIfOtherPileWasTouched: false }
        || touched.myOwner is { endDragLogicOnlyIfOtherPileWasTouched: false };

    internal void Hover(BaseItemScript touched)
    {
        if (Press.lastSnapContainer is { } snapped && touched.myOwner != snapped && touched != snapped)
            RevertPreviewIfShowing(PreviewEndReason.DRAG_OUTSIDE);
        if (Press.thisDragOtherPileWasTouched || ListensFromTheStart(touched))
            GeneralSendSnapToLogic();
    }

    internal void RevertPreviewIfShowing(PreviewEndReason reason)
    {
        if (LogicQuestions.IsPreviewShowing)
            RevertToPreviousUpdate(reason);
    }

    private CardContainerScript? TargetUnderFinger() => Finger.touchedScript switch
    {
        CardContainerScript { onSwipeAskLogicForSnap: true } container => container,
        { myOwner: { onChildSwipeAskLogicForSnap: true } owner } => owner,
        _ => null,
    };

    private bool IsOverAnotherItem(bool includeDragCards)
    {
        var involvesDragged = Finger.itemHit is { isDragged: true } || Finger.lastItemHit is { isDragged: true };
        return Finger.itemHit != Finger.lastItemHit
            && (includeDragCards || (table.sweepSelectionContainer is not null && !involvesDragged));
    }
}

/// <summary>
/// The finger speeds at which a drag may snap, in lengths of the shorter screen side a second.
/// A <paramref name="maxSpeed"/> of 0 admits every speed.
/// </summary>
public readonly record struct SnapConditions(float maxSpeed, float minSpeed);
