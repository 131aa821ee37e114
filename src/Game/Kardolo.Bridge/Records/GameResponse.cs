namespace Kardolo.Bridge.Records;

/// <summary>The answer to an attempted move, or a notice about the game. The table shows each as a short message.</summary>
public enum GameResponse
{
    Unknown,
    OK,

    /// <summary>A turn begins with drawing or taking a card.</summary>
    DrawOrTake,

    Timeout,
    YourTurn,
    NotYourTurn,
    InvalidMeld,

    /// <summary>The rules want the initial meld without jokers.</summary>
    MeldIsNotPure,

    NotEnaughPointsForInitialMeld,

    /// <summary>A joker taken in an exchange must be melded first.</summary>
    ExchangeNotFinished,

    InvalidExchange,
    InvalidInitialMeld,

    /// <summary>A meld on the table is still unfinished.</summary>
    MeldsNotReady,

    LayoffToForeignMeldBeforeInitialMeld,
    ExchangeInForeignMeldBeforeInitialMeld,

    /// <summary>The move does not fit the state of the game: the wrong moment, or a card that is not in the hand.</summary>
    Internal,

    Illegal,
    BotJoined,
    PlayerLeftAGame,

    /// <summary>
    /// The player's last move never reached the server, lost on its way or made as the server was found gone, and the game
    /// has gone on without it.
    /// </summary>
    MoveNotReceived,
}
