namespace Kardolo.CardTable.Containers;

/// <summary>How a container's selection marker is placed.</summary>
public enum SelectionType
{
    JUST_ENABLE,
    TOP_CARD,
    BOT_CARD,
    TOP_CARD_JUST_POSITION,
    BOT_CARD_JUST_POSITION,
    TOP_AND_BOT_CARD,
    ASSIGN_TOP_CARDS_POS_AND_ROT,
    ASSIGN_BOT_CARDS_POS_AND_ROT,
    ASSIGN_TOP_CARDS_POS_ROT_SCALE,
    ASSIGN_BOT_CARDS_POS_ROT_SCALE,
}

/// <summary>What happens when the finger slides from one card of a container onto another.</summary>
public enum SpecialActionType
{
    NOTHING,
    INIT_SWEEP_MOVE_X,
    INIT_SWEEP_MOVE_Y,
    CALL_METHOD,
}

/// <summary>A deselection that a container asks for at some moment of a touch.</summary>
public enum TouchActionType
{
    NOTHING,
    DESELECT_CARDS,
    DESELECT_MYSELF,
    DESELECT_CARDS_AND_MYSELF,
    DESELECT_GLOBAL,
}
