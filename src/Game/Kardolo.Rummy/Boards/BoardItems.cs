/*
 * Fills and queries the card slots of BoardData and Board20, which pass in their own storage.
 * Append writes at count and advances it, At filters by location, and Text lists a board through
 * GetCardsIds, which in turn relies on the board's GetCards.
 */
namespace Kardolo.Rummy.Boards;

/// <summary>What the large and the small board have in common.</summary>
public static class BoardItems
{
    public static string[] GetCardsIds(this IBoard board, CardLocation location) =>
        Array.ConvertAll(board.GetCards(location), card => card.CardId);

    internal static void Append(Span<BoardDataCardItem> slots, ref byte count, ReadOnlySpan<VCard> cards, CardLocation location)
    {
        foreach (var card in cards)
        {
            // Checked card by card, so cards before the overflow stay: with 18 of 20 slots used,
            // adding three stores two, leaves count at 20 and throws on the third.
            if (count >= slots.Length)
            {
                throw new ArgumentOutOfRangeException(
                    null, $"Item index is out of bounds. index: {count}, validIndexes: 0..{slots.Length - 1}");
            }

            slots[count++] = new(card, location);
        }
    }

    /// <summary>
    /// Keeps slot order and drops unknown cards, so the result can be shorter than the number of
    /// items at that location. The array copy is there because this query cannot run over a span.
    /// </summary>
    internal static VCard[] At(ReadOnlySpan<BoardDataCardItem> items, CardLocation location) =>
        [.. from item in items.ToArray() where item.location == location && item.card != VCard.Unknown() select item.card];

    internal static string Text(IBoard board)
    {
        // Goes by the enum's named values, so an item at FullTableMarker, which has no name, is
        // not listed.
        var lines =
            from location in Enum.GetValues<CardLocation>()
            let ids = board.GetCardsIds(location)
            where ids.Length > 0
            select $"{location}:{ids.ToStringArray()}\n";
        return $"[\n{string.Concat(lines)}]";
    }
}
