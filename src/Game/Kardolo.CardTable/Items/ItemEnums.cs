namespace Kardolo.CardTable.Items;

public enum ColliderState
{
    ENABLED,
    DISABLED,
    MISSING,
}

/// <summary>How an item's selection sprite gets its size.</summary>
public enum SpriteSizeControlType
{
    NONE,
    SAME_AS_MY_SIZE,
    FROM_VAR_INTERFACE,
}

/// <summary>What a press does: an ordinary click, or scrolling the touched container or its owner along an axis.</summary>
public enum TouchReactionType
{
    REGULAR,
    ON_SWEEP_MOVE_X,
    ON_SWEEP_MOVE_Y,
    PARENT_ON_SWEEP_MOVE_X,
    PARENT_ON_SWEEP_MOVE_Y,
}
