namespace Kardolo.Rummy.Moves;

/// <summary>The game's answer to a move: <see cref="OK"/>, or why not.</summary>
public enum GameActionResponse
{
    Unknown,
    OK,
    NotYourTurn,
    DrawOrTake,
    WrongState,
    InvalidMeld,
    MeldIsNotPure,
    InvalidExchange,
    NotEnaughPointsForInitialMeld,
    MeldsNotReady,
    ExchangeNotFinished,
    InvalidDrop,
    LayoffToForeignMeldBeforeInitialMeld,
    ExchangeInForeignMeldBeforeInitialMeld,
    NotAllowed,
    IllegalOperation,
}
