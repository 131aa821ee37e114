using Kardolo.Engine;

namespace Kardolo.Demos.CardGame;

/// <summary>
/// The game's moves. A seat plays one card, or three or four of one value, no lower than the top of the pile, or else takes up
/// to three cards back. The nine of hearts opens, and stays at the bottom.
/// </summary>
public static class SampleRules
{
    private const int AcePoints = 13;
    private const int ShuffleSwaps = 200;
    private const int CardsTakenBack = 3;

    public static int GetCardPoints(CardValue value) => value is CardValue.ACE ? AcePoints : (int)value;

    public static int GetCardPoints(SampleCardObj card) => GetCardPoints(card.value);

    public static void Shuffle(this SampleGameState state)
    {
        List<SampleCardObj> cards = [.. state.allCards];
        for (var i = 0; i < ShuffleSwaps; i++)
            cards.Swap(Dice.Range(0, cards.Count), Dice.Range(0, cards.Count));

        state.allDecks.ForEach(pile => pile.cardsList.Clear());
        state.deckPile.cardsList.AddRange(cards);
        cards.ForEach(card => card.deckId = SampleGameState.DeckId);
    }

    public static void Deal(this SampleGameState state, int playersNumber)
    {
        for (var seat = 0; state.deckPile.Top is { } card; seat = (seat + 1) % playersNumber)
            state.Move(card, state.playerHands[seat]);
    }

    /// <summary>The holder of the nine of hearts at first; then the next seat that has cards, in either direction.</summary>
    public static int NextSeat(this SampleGameState state, int playersNumber, bool backwards)
    {
        if (state.currentPlayer < 0)
            return SampleGameState.SeatOf(state.allCards.First(card => card.IsNineOfHearts));

        var seat = state.currentPlayer;
        for (var step = 0; step < playersNumber && (step == 0 || state.playerHands[seat].IsEmpty); step++)
            seat = (seat + playersNumber + (backwards ? -1 : 1)) % playersNumber;
        return seat;
    }

    /// <summary>Takes cards back, never the bottom one. False if there was none to take.</summary>
    public static bool SetPlayerTakesThreeState(this SampleGameState state, int seat)
    {
        var count = Math.Min(CardsTakenBack, state.discardPile.cardsList.Count - 1);
        for (var i = 0; i < count; i++)
            state.Move(state.discardPile.cardsList[^1], state.playerHands[seat]);
        return count > 0;
    }

    /// <summary>Plays those of the cards that the seat holds and that match the first; false if that is no legal play.</summary>
    /// <param name="seat">If negative, whoever holds the first card.</param>
    public static bool TryToSendPlayerCards(this SampleGameState state, IReadOnlyList<SampleCardObj> selected, int seat)
    {
        if (seat < 0 && selected is [var firstSelected, ..])
            seat = SampleGameState.SeatOf(firstSelected);

        var held = selected.Where(card => seat >= 0 && SampleGameState.SeatOf(card) == seat).ToList();
        var play = held.FindAll(card => card.value == held[0].value);
        if (play.Count is 0 or 2 || !state.Accepts(play[0].value))
            return false;

        if (state.lastSelectedCard is { } last && play.Remove(last))
            play.Add(last);
        if (state.discardPile.IsEmpty)
        {
            var opener = play.FindIndex(card => card.IsNineOfHearts);
            if (opener < 0)
                return false;
            play.Swap(0, opener);
        }

        state.Discard(play);
        return true;
    }

    internal static bool Accepts(this SampleGameState state, CardValue value) =>
        GetCardPoints(value) >= GetCardPoints(state.discardPile.Top?.value ?? CardValue.NINE);

    internal static void Discard(this SampleGameState state, List<SampleCardObj> cards) =>
        cards.ForEach(card => state.Move(card, state.discardPile));

    internal static void Swap(this List<SampleCardObj> cards, int first, int second) =>
        (cards[first], cards[second]) = (cards[second], cards[first]);
}
