namespace Kardolo.Demos.CardGame;

/// <summary>Where every card is, and whose turn it is.</summary>
public sealed class SampleGameState
{
    public const int Seats = 4;
    public const int DeckId = 0;
    public const int DiscardId = 1;
    public const int FirstHandId = 2;

    private static readonly CardValue[] Values =
        [CardValue.NINE, CardValue.TEN, CardValue.JACK, CardValue.QUEEN, CardValue.KING, CardValue.ACE];

    /// <summary>-1 while nobody is to move.</summary>
    public int currentPlayer = -1;

    /// <summary>The seat of the person playing.</summary>
    public int userControllerPlayer;

    /// <summary>Goes on top when several cards are played. A copy of the state does not have it.</summary>
    public SampleCardObj? lastSelectedCard;

    /// <summary>Nine to ace of every suit, all in the deck.</summary>
    public SampleGameState()
    {
        foreach (var suit in Enum.GetValues<CardSuits>())
        {
            foreach (var value in Values)
                allCards.Add(new SampleCardObj(value, suit, allCards.Count, DeckId, SampleRules.GetCardPoints(value)));
        }

        allDecks = [.. Enumerable.Range(0, FirstHandId + Seats).Select(id => new SampleDeckScript(id))];
        deckPile.cardsList.AddRange(allCards);
    }

    public SampleGameState(SampleGameState other)
    {
        allCards = [.. other.allCards.Select(card => new SampleCardObj(card))];
        allDecks = [.. other.allDecks.Select(pile => pile.CopyThis(other.allCards, allCards))];
        (currentPlayer, userControllerPlayer) = (other.currentPlayer, other.userControllerPlayer);
    }

    /// <summary>By card id.</summary>
    public List<SampleCardObj> allCards { get; } = [];

    /// <summary>By pile id.</summary>
    public List<SampleDeckScript> allDecks { get; }

    public SampleDeckScript deckPile => allDecks[DeckId];

    public SampleDeckScript discardPile => allDecks[DiscardId];

    /// <summary>By seat.</summary>
    public IReadOnlyList<SampleDeckScript> playerHands => field ??= allDecks[FirstHandId..];

    /// <summary>The seat whose hand holds the card, or -1.</summary>
    public static int SeatOf(SampleCardObj card) => Math.Max(card.deckId - FirstHandId, -1);

    /// <summary>Puts a card on top of a pile, unless it is in that pile already.</summary>
    public void Move(SampleCardObj card, SampleDeckScript target)
    {
        if (card.deckId == target.deckId)
            return;

        allDecks[card.deckId].cardsList.Remove(card);
        target.cardsList.Add(card);
        card.deckId = target.deckId;
    }
}
