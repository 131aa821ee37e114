namespace Kardolo.Rummy.Games;

/// <summary>The step that the game takes next, or what it is waiting for.</summary>
public enum GameState : byte
{
    GameStart = 0,
    GameEnd = 1,
    GameError = 2,
    GameResult = 3,

    /// <summary>Between two deals, while the players look at the result.</summary>
    WaitingForPlayers = 4,

    DealStart = 5,
    DealEnd = 6,
    DealResult = 7,

    /// <summary>Never entered: the deck is made in <see cref="DealStart"/>.</summary>
    CreateDeck = 8,

    ShuffleDeck = 9,
    DeckCheck = 10,
    DeckReshuffle = 11,
    DealCards = 12,
    CreatePile = 13,
    TurnStart = 14,
    TurnEnd = 15,
    TurnCheck = 16,
    TurnNext = 17,
    DrawOrTake = 18,
    MeldOrLayOffOrExchangeOrDrop = 19,
}
