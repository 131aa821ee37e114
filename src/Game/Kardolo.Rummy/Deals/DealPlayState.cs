namespace Kardolo.Rummy.Deals;

/// <summary>The step or the move that the rules engine expects next.</summary>
public enum DealPlayState
{
    StartDeal,
    CreateDeck,
    ShuffleDeck,
    DealCards,
    CreatePile,

    /// <summary>Between two turns: the only time at which the deck is refilled.</summary>
    TurnStart,

    DrawOrTake,
    MeldOrLayOffOrExchangeOrDrop,
    TurnOver,

    /// <summary>Never entered: a refill stays in <see cref="TurnStart"/>.</summary>
    ReshuffleDeck,

    DealEnd,
}
