namespace Kardolo.Rummy.Moves;

/// <summary>The players' moves and the game's own steps: together they drive the game's state machine.</summary>
public enum GameActionType
{
    None = 0,
    GameStart = 1,
    GameEnd = 2,
    GameLoad = 3,
    GameResult = 4,
    DealStart = 5,
    DealEnd = 6,
    DealNext = 7,
    DealResult = 8,
    Load = 9,
    ShuffleDeck = 10,
    DeckCheck = 11,
    DeckReshuffle = 12,
    DealCards = 13,
    CreatePile = 14,
    TurnStart = 15,
    TurnEnd = 16,
    DrawCard = 17,
    TakeCard = 18,

    /// <summary>Asks whether a card may be picked up now. It is never performed.</summary>
    PullFromHand = 19,

    Meld = 20,
    Layoff = 21,

    /// <summary>The result of a lay-off that leaves its meld incomplete. As a move, it is a lay-off.</summary>
    Unknown = 22,

    JokerExchange = 23,
    DropCard = 24,
    Undo = 25,
    UndoAll = 26,
    NextTurn = 27,
    WaitingForPlayers = 28,
    Timeout = 29,
}
