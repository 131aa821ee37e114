namespace Kardolo.Rummy.Boards;

/// <summary>
/// Says where cards lie. Within one location the order is that of the place: deck and pile from the bottom up,
/// a meld from left to right.
/// </summary>
public interface IBoard
{
    VCard[] GetCards(CardLocation location);
}

/// <summary>One card and where it lies.</summary>
public record struct BoardDataCardItem(VCard card, CardLocation location) : IFrameRecord
{
    public VCard card = card;
    public CardLocation location = location;

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref card).Value(ref location);

    public override readonly int GetHashCode() => new RecordHash(73).Add(card).Add(location);
}
