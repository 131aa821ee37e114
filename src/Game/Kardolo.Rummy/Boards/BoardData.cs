/*
 * Holds up to 110 cards with their locations inside the struct, filled in order by Set through
 * BoardItems.Append, with count telling how many slots are in use. The bit stream gets them item
 * by item through SerializeItem, while the frame serializer takes all slots and then count.
 */
namespace Kardolo.Rummy.Boards;

/// <summary>The whole table, or the part of it that a step of the deal changed.</summary>
public struct BoardData : IBoard, IBitSerializable, IFrameRecord
{
    public byte count;
    private InlineArray110<BoardDataCardItem> _cardItems_;

    /// <summary>
    /// The span points into this struct and is cut at the count of that moment, so cards appended
    /// later need a new call.
    /// </summary>
    [UnscopedRef] public readonly ReadOnlySpan<BoardDataCardItem> Items => _cardItems_[..count];

    public void Set(VCard card, CardLocation cardLocation) => Set([card], cardLocation);

    public void Set(ReadOnlySpan<VCard> cards, CardLocation cardLocation) =>
        BoardItems.Append(_cardItems_, ref count, cards, cardLocation);

    public readonly BoardDataCardItem GetCardItem(int index) => _cardItems_[index];

    public readonly VCard[] GetCards(CardLocation location) => BoardItems.At(Items, location);

    public void Serialize(BitStream stream) =>
        new FixedList<BoardDataCardItem>(_cardItems_, ref count, nameof(BoardData)).Serialize(stream, SerializeItem);

    public void Serialize(FrameSerializer serializer) => serializer.Records(_cardItems_[..]).Value(ref count);

    public override readonly int GetHashCode() => new RecordHash(71).Add(RecordHash.Of(_cardItems_[..])).Add(count);

    public override readonly string ToString() => BoardItems.Text(this);

    /// <summary>
    /// Card before location is the layout of an item in the stream. The item comes by ref so that
    /// values can be written into the slot itself.
    /// </summary>
    private static void SerializeItem(ref BoardDataCardItem item, BitStream stream)
    {
        VCard.Serialize(ref item.card, stream);
        stream.SerializeEnum(ref item.location);
    }
}
