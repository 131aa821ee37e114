/*
 * Holds up to 20 cards with their locations inside the struct itself, so assigning a board copies
 * them all. Card and Cards start from an empty board, And extends a copy, and Set appends in
 * place; all of them end in BoardItems.Append, which checks the room. Only the first count slots
 * belong to the board's content, and Items is the view cut to them.
 */
namespace Kardolo.Rummy.Boards;

/// <summary>The cards that one move touched, each with the place it has afterwards.</summary>
public struct Board20 : IBoard, IFrameRecord
{
    public const int Capacity = 20;

    public byte count;
    private InlineArray20<BoardDataCardItem> _cardItems_;

    [UnscopedRef] public readonly ReadOnlySpan<BoardDataCardItem> Items => _cardItems_[..count];

    public static Board20 Card(VCard card, CardLocation cardLocation) => Cards([card], cardLocation);

    public static Board20 Cards(ReadOnlySpan<VCard> cards, CardLocation cardLocation) =>
        default(Board20).And(cards, cardLocation);

    /// <summary>A copy of this board with more cards after its own.</summary>
    public readonly Board20 And(ReadOnlySpan<VCard> cards, CardLocation cardLocation)
    {
        var board = this;
        board.Set(cards, cardLocation);
        return board;
    }

    public void Set(VCard card, CardLocation cardLocation) => Set([card], cardLocation);

    public void Set(ReadOnlySpan<VCard> cards, CardLocation cardLocation) =>
        BoardItems.Append(_cardItems_, ref count, cards, cardLocation);

    /// <summary>
    /// The index must be below count to mean a card, as the bounds check covers all 20 slots.
    /// </summary>
    public readonly BoardDataCardItem GetCardItem(int index) => _cardItems_[index];

    public readonly VCard[] GetCards(CardLocation location) => BoardItems.At(Items, location);

    public void Serialize(FrameSerializer serializer) => serializer.Records(_cardItems_[..]).Value(ref count);

    /// <summary>
    /// Covers all 20 slots and count, the same state that Serialize hands over, so differing slots
    /// past count also enter the hash.
    /// </summary>
    public override readonly int GetHashCode() => new RecordHash(67).Add(RecordHash.Of(_cardItems_[..])).Add(count);

    public override readonly string ToString() => BoardItems.Text(this);
}
