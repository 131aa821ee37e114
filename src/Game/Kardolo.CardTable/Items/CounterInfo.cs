using Kardolo.Engine.Typography;

namespace Kardolo.CardTable.Items;

/// <summary>One way of showing a number on or beside an item.</summary>
public struct CounterInfo
{
    public WorldLabel? counter;

    /// <summary>What is shown, hidden and placed. A counter without it only gets its text.</summary>
    public SceneObject? baseObj;

    /// <summary>Animates <see cref="baseObj"/>; if null, that object's own animator does.</summary>
    public MoveAnimationScript? moveScript;

    public CardOrientType counterPos;
    public CounterMoveType counterMove;
    public float counterMoveMultiplier;

    /// <summary>Keeps <see cref="objsToRotate"/> upright, however the pile is turned.</summary>
    public bool applyZeroRotation;
    public List<SceneObject>? objsToRotate;
}

/// <summary>Which of an item's counters is shown.</summary>
public enum CounterApplyType
{
    USE_PROPER_COUNTER,
    ALWAYS_USE_FIRST_COUNTER,
    DONT_DISPLAY_COUNTER,
}

/// <summary>The axes along which a counter follows the part of its item that stays visible.</summary>
public enum CounterMoveType
{
    DONT_MOVE,
    MOVE_HORIZONTALLY,
    MOVE_VERTICALLY,
    MOVE_BOTH,
}

/// <summary>Where a pile's counter sits.</summary>
public enum CardOrientType
{
    ON_CENTER,
    WITH_TOP_CARD,
    WITH_BOT_CARD,
    SPECIAL,
}
