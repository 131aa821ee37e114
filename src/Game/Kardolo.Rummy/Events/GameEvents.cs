namespace Kardolo.Rummy.Events;

// The steps of the game and the moves of its players. A BoardData holds what the step changed, a Board20 what the move did.
// A payload that is an object is left out of its event's hash, which must be the same on every peer.

public sealed record EventGameDeckShuffle(BoardData board) : SimulationEvent(4);

public sealed record EventGameDeckReshuffle(BoardData board) : SimulationEvent(5);

public sealed record EventGameDealCards(BoardData board) : SimulationEvent(6);

public sealed record EventGamePileCreate(BoardData board) : SimulationEvent(7);

/// <summary>Holds its id, but is never raised: no move has this result.</summary>
public sealed record EventGameDealNext(Board20 board) : SimulationEvent(8);

public sealed record EventGameDrawCard(byte player, Board20 board) : SimulationEvent(9);

public sealed record EventGameTakeCard(byte player, Board20 board) : SimulationEvent(10);

public sealed record EventGameDropCard(byte player, Board20 board) : SimulationEvent(11);

/// <summary>A lay-off that leaves its meld partial.</summary>
public sealed record EventGameUnknown(byte player, Board20 board, MeldScore meldScore) : SimulationEvent(12);

public sealed record EventGameLayoff(byte player, Board20 board, MeldScore meldScore) : SimulationEvent(13);

/// <summary>A new meld, complete or partial, or a lay-off that completes one.</summary>
public sealed record EventGameMeld(byte player, Board20 board, MeldScore meldScore, CardLocation meldMarker)
    : SimulationEvent(14);

public sealed record EventGameJokerExchange(byte player, Board20 board) : SimulationEvent(15);

/// <summary>One move taken back, or all of the turn's.</summary>
public sealed record EventGameUndo(byte player, Board20 board, MeldScore meldScore, CardLocation meldMarker)
    : SimulationEvent(16);

public sealed record EventGameStart(byte numOfPlayers) : SimulationEvent(17);

public sealed record EventGameLoadDeal(DealStart dealStart) : SimulationEvent(18);

/// <summary>Takes the place of <see cref="EventGameLoadDeal"/> when the save was made between two deals.</summary>
public sealed record EventGameLoadDealEnd(DealEndResult dealEndResult) : SimulationEvent(19)
{
    public override int GetHashCode() => Id;
}

public sealed record EventGameDealStart(DealStart dealStart) : SimulationEvent(20);

public sealed record EventGameTurnStart(byte player, MeldScore meldScore, GameSave gameSave) : SimulationEvent(21)
{
    public override int GetHashCode() => new RecordHash(Id).Add(player).Add(meldScore);
}

/// <summary>Its board is the whole table.</summary>
public sealed record EventGameTurnEnd(byte player, BoardData board, History history, CardLocation meldMarker)
    : SimulationEvent(22);

public sealed record EventGameDealEnd(DealEndResult result) : SimulationEvent(23)
{
    public override int GetHashCode() => Id;
}

/// <summary>Takes the place of <see cref="EventGameDealEnd"/> after the last deal.</summary>
public sealed record EventGameEndResult(GameEndResult result) : SimulationEvent(24)
{
    public override int GetHashCode() => Id;
}
