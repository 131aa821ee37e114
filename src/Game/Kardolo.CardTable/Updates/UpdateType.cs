namespace Kardolo.CardTable.Updates;

public enum UpdateType
{
    /// <summary>Moves every listed card that is not in its container yet, all together.</summary>
    MOVE,

    /// <summary>Moves, then shuffles each container that can into the listed order.</summary>
    MOVE_SHUFFLE,

    /// <summary>Moves one card after another, container by container.</summary>
    MOVE_DELAY,

    /// <summary>Registers the containers and creates the cards of a new game.</summary>
    GAME_START,

    ADD_CARDS,
    REMOVE_CARDS,

    /// <summary>Like <see cref="MOVE_DELAY"/>, through the table's deal point.</summary>
    DEAL,

    /// <summary>Moves one card after another, serving the containers in turn.</summary>
    DEAL_ALT,

    /// <summary>Moves nothing, but refreshes what cards show and holds the queue for its time.</summary>
    DELAY,

    /// <summary>Like <see cref="DELAY"/>, but may take no time and leaves a preview showing.</summary>
    UPDATE_UI,

    /// <summary>Shows a possible result, which can be taken back.</summary>
    PREVIEW,

    UN_PREVIEW,

    /// <summary>Destroys all cards at once, and drops the updates that still wait.</summary>
    CLEAR,

    OTHER,
}
