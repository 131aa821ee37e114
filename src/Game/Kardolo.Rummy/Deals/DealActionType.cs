namespace Kardolo.Rummy.Deals;

/// <summary>From <see cref="DrawCard"/> to <see cref="DropCard"/> these are a player's actions; the rest are steps.</summary>
public enum DealActionType
{
    Unknown,
    StartDeal,
    CreateDeck,
    ShuffleDeck,
    DealCards,
    CreatePile,
    StartTurn,
    DrawCard,
    TakeCard,
    MeldGroup,
    MeldSequence,
    LayoffGroup,
    LayoffSequenceLeft,
    LayoffSequenceRight,
    JokerExchange,
    DropCard,
    NextTurn,
    DeckReshuffle,
    DealEnd,
}
