namespace Kardolo.CardTable.Logic;

/// <summary>The questions the table puts to a game's rules before it lets a touch have consequences.</summary>
public interface ICardGraphicsLogic
{
    SelectedResponseScript CanCardBeSelected(int index, LogicCallInfoHolder callInfoHolder);

    SelectedResponseScript CanContainerBeSelected(int containerIndex, LogicCallInfoHolder callInfoHolder);

    /// <summary>A container was tapped, or dragged cards were dropped on it.</summary>
    SelectedResponseScript OnContainerClicked(int containerIndex, LogicCallInfoHolder callInfoHolder);

    /// <summary>Dragged cards hover over a container. Answering with an action keeps a preview showing.</summary>
    SelectedResponseScript OnContainerDragEnter(int containerIndex, LogicCallInfoHolder callInfoHolder);

    /// <summary>Dragged cards were let go where no container takes them.</summary>
    SelectedResponseScript OnNoTouchDragEnd(LogicCallInfoHolder callInfoHolder);

    SelectedResponseScript OnPreviewEnd(PreviewEndReason endReason, LogicCallInfoHolder callInfoHolder);

    SelectedResponseScript CanDragStart(int containerIndex, LogicCallInfoHolder callInfoHolder);

    SelectedResponseScript CanReArrStart(int containerIndex, LogicCallInfoHolder callInfoHolder);
}

public enum PreviewEndReason
{
    TOUCH_END,
    DRAG_OUTSIDE,
    NO_LOGIC_RESPONSE,
    OTHER,
}
