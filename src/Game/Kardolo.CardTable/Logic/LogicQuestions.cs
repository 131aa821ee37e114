/*
 * Gathers the finger, selection, drag and game state into a snapshot and puts it, with a question,
 * to the game's rules. The question methods build their snapshot at the moment of the call, so an
 * answer reflects the table as it then stands, and they hand the game's answer back for the caller
 * to act on. Where no game is attached, the answer is a default response that permits the action
 * and deselects the other piles. Items that are neither card nor container get that default too,
 * without the game being asked.
 */
namespace Kardolo.CardTable.Logic;

/// <summary>Puts the table's questions to the game. Without a game, every question gets the default answer.</summary>
public sealed class LogicQuestions(CardGraphicsControllerScript table)
{
    /// <summary>
    /// Raised by SendOnContainerClickedToLogic; this class never lowers it.
    /// </summary>
    public bool onContainerClickedCalledThisFrame;

    /// <summary>
    /// False as well when there is no interface instance.
    /// </summary>
    internal static bool IsPreviewShowing => CardGraphicsInterfaceScript.Instance is { thisUpdateWasPreview: true };

    /// <summary>
    /// Looked up at each question and not kept, so a game attached or replaced later is heard from
    /// the next question on.
    /// </summary>
    private static ICardGraphicsLogic? Game => CardGraphicsInterfaceScript.Instance?.cardLogicScript;

    /// <summary>The item that speaks to the game for this one.</summary>
    public static BaseItemScript GetLogicSendOwner(BaseItemScript item)
    {
        // Climbs until an item speaks for itself or has no owner. A flagged card in an unflagged
        // container yields the container; an unflagged card yields itself.
        while (item is { sendToLogicAsParent: true, myOwner: { } owner })
            item = owner;
        return item;
    }

    /// <summary>
    /// An item already selected is not asked about again.
    /// </summary>
    public static bool GetShouldItemSendLogicCall(BaseItemScript item) => item.onSelectionCallback && !item.selected;

    /// <summary>
    /// END counts like START, so touchStart is true at both ends of a touch and false in between.
    /// </summary>
    public LogicCallInfoHolder GetCurrLogicCallInfoHolder() =>
        GetCurrLogicCallInfoHolder(table.touchState is TouchState.START or TouchState.END);

    public LogicCallInfoHolder GetCurrLogicCallInfoHolder(bool touchStart)
    {
        var finger = table.Finger;
        var (horizontal, vertical) = TouchedSides(finger.touchedContainer, finger.touchWorldPos);
        // An index of -1 means nothing of that kind was hit. Dragged cards are counted among the
        // selected cards, but dragged containers are not added to the selected containers.
        return new LogicCallInfoHolder
        {
            cardHitIndex = finger.itemHit?.GetCardScript()?.index ?? -1,
            containerHitIndex = finger.itemHit?.GetContainerScript()?.index ?? -1,
            selectedCards = table.Selection.GetSelectedCardsIds(extraAddCardsInDrag: true),
            selectedContainers = table.Selection.GetSelectedContainersIds(extraAddContsInDrag: false),
            draggedCards = table.Drag.GetDraggedCards(),
            touchStart = touchStart,
            isPreview = IsPreviewShowing,
            touchedContainerWorldPos = finger.touchedContainer?.Transform.Position ?? Vector3.Zero,
            touchWorldPos = finger.touchWorldPos,
            touchHorizontalPos = horizontal,
            touchVerticalPos = vertical,
            cardGameState = table.Registry.GetCurrGameState(),
        };
    }

    public SelectedResponseScript CanItemBeSelected(BaseItemScript item, bool touchStart)
    {
        if (Game is not { } game)
            return new();
        if (item.GetCardScript() is not null)
            return game.CanCardBeSelected(item.index, GetCurrLogicCallInfoHolder(touchStart));
        if (item.GetContainerScript() is null)
            return new();

        table.Trace($"CardGraohicsControllerScript: About to call CanContainerBeSelected with scriptIndex = {item.index}, "
            + $"hit item index = {table.itemHit?.index ?? -1}");
        return game.CanContainerBeSelected(item.index, GetCurrLogicCallInfoHolder(touchStart));
    }

    public SelectedResponseScript CanDragStart(CardContainerScript container, bool touchStart)
    {
        if (Game is not { } game)
            return new();

        // Built once, before the trace, so that the logged count and the game's question come from
        // the same snapshot.
        var info = GetCurrLogicCallInfoHolder(touchStart);
        table.Trace($"CardGraphicsControllerScript about to call logic's CanDragStart with {info.selectedCards.Count} "
            + $"selected cards. Current shouldDrag value is {table.Gestures.shouldDrag}");
        return game.CanDragStart(container.index, info);
    }

    public SelectedResponseScript CanReArrStart(CardContainerScript container, bool touchStart) =>
        Game?.CanReArrStart(container.index, GetCurrLogicCallInfoHolder(touchStart)) ?? new();

    public SelectedResponseScript SendOnContainerClickedToLogic(BaseItemScript item)
    {
        if (item.GetContainerScript() is null)
            return new();

        table.Trace($"CardGraphicsControllerScript.SendOnContainerClickedToLogic: {item.Name} which has index {item.index}");
        // Raised before the game is called, so code that runs during its reply already sees it. It
        // is raised without a game too, but not for an item that is no container.
        onContainerClickedCalledThisFrame = true;
        return Game?.OnContainerClicked(item.index, GetCurrLogicCallInfoHolder(touchStart: true)) ?? new();
    }

    public SelectedResponseScript SendOnSnapToLogic(CardContainerScript container) =>
        Game?.OnContainerDragEnter(container.index, GetCurrLogicCallInfoHolder(touchStart: false)) ?? new();

    public SelectedResponseScript SendOnNoTouchDragEndToLogic()
    {
        table.Trace("CardGraphicsControllerScript.SendOnNoTouchDragEndToLogic.");
        return Game?.OnNoTouchDragEnd(GetCurrLogicCallInfoHolder(touchStart: true)) ?? new();
    }

    public void TrySendOnPreviewEndToLogic(PreviewEndReason reason, bool touchStart, bool force)
    {
        // Without force, the game hears of an end only while a preview is showing.
        if (force || IsPreviewShowing)
            Game?.OnPreviewEnd(reason, GetCurrLogicCallInfoHolder(touchStart));
    }

    /// <summary>Measured in world units: the container's scale does not apply to its central area.</summary>
    internal static (HorizontalTouchPosType, VerticalTouchPosType) TouchedSides(CardContainerScript? container, Vector3 touch)
    {
        if (container is null)
            return (HorizontalTouchPosType.MIDDLE, VerticalTouchPosType.MIDDLE);

        // Taken from the middle of the central area, not from the container's position. With a
        // touchCenterWidth of 2, an offset of 0.9 is MIDDLE, while exactly 1 is already RIGHT
        // because the comparison is strict. With a width of 0 nothing is MIDDLE, and an offset of
        // 0 falls to RIGHT; likewise to TOP for the height.
        var offset = touch - container.Transform.Position - container.touchCenterOffset;
        var horizontal = MathF.Abs(offset.X) < container.touchCenterWidth / 2 ? HorizontalTouchPosType.MIDDLE
            : offset.X < 0 ? HorizontalTouchPosType.LEFT : HorizontalTouchPosType.RIGHT;
        var vertical = MathF.Abs(offset.Y) < container.touchCenterHeight / 2 ? VerticalTouchPosType.MIDDLE
            : offset.Y < 0 ? VerticalTouchPosType.BOTTOM : VerticalTouchPosType.TOP;
        return (horizontal, vertical);
    }
}
