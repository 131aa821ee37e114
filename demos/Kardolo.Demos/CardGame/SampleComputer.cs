/*
 * Chooses and carries out one move for a computer seat, changing the given state directly. Move
 * opens an empty discard pile, plays the seat's lowest value or takes cards, and the result tells
 * the caller whether anything moved and so whether there is something to animate.
 */
namespace Kardolo.Demos.CardGame;

public enum ComputerMove
{
    None,
    Played,
    TookCards,
}

/// <summary>The other three seats. They play their lowest value if they may, and take cards back if they may not.</summary>
public static class SampleComputer
{
    public static ComputerMove Move(SampleGameState state, int seat)
    {
        // MinBy gives null for an empty hand, so a seat without cards makes no move.
        if (state.playerHands[seat].cardsList.MinBy(SampleRules.GetCardPoints) is not { value: var lowest })
            return ComputerMove.None;
        if (state.discardPile.IsEmpty)
            return Open(state, seat);
        if (!state.Accepts(lowest))
            return state.SetPlayerTakesThreeState(seat) ? ComputerMove.TookCards : ComputerMove.None;

        var cards = GetOrderedCardsListWithValue(state, seat, lowest, spadeOnTop: true);
        // Three or four cards of the value go together; of one or two, only the last in the
        // ordered list goes, which is the spade if the seat has it.
        if (cards.Count > 2)
            state.Discard(cards);
        else
            SetPlayerSendsOneCardState(state, seat, lowest, spadeOnTop: true);
        return ComputerMove.Played;
    }

    public static void SetPlayerSendsOneCardState(SampleGameState state, int seat, CardValue value, bool spadeOnTop) =>
        state.Discard([.. GetOrderedCardsListWithValue(state, seat, value, spadeOnTop).TakeLast(1)]);

    /// <summary>A seat's cards of one value, with their spade last or not last: a spade on top turns the play round.</summary>
    public static List<SampleCardObj> GetOrderedCardsListWithValue(
        SampleGameState state, int seat, CardValue value, bool spadeOnTop)
    {
        var cards = state.playerHands[seat].cardsList.FindAll(card => card.value == value);
        // Without a spade the index is -1. Given a heart and then a spade, spadeOnTop false swaps
        // them, while a lone spade stays where it is.
        var (spade, last) = (cards.FindIndex(card => card.IsSpade), cards.Count - 1);
        if (spade >= 0 && spadeOnTop)
            cards.Swap(spade, last);
        else if (spade == last && last > 0)
            cards.Swap(spade, last - 1);
        return cards;
    }

    private static ComputerMove Open(SampleGameState state, int seat)
    {
        var nines = state.playerHands[seat].cardsList.FindAll(card => card.value is CardValue.NINE);
        // Only the nine of hearts opens the pile; a seat without it passes.
        if (nines.Find(card => card.IsNineOfHearts) is not { } opener)
            return ComputerMove.None;

        nines.Remove(opener);
        // The opener lies at the bottom. With two or three other nines all of them go, but with
        // just one other the opener goes alone.
        state.Discard(nines.Count >= 2 ? [opener, .. nines] : [opener]);
        return ComputerMove.Played;
    }
}
