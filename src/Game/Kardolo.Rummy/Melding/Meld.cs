/*
 * Tags cards as a group or a sequence and sends each operation to the matching method on the
 * cards. The factories set the tag, and IsGroup reads it for that choice. The changing methods
 * edit the cards in place and do not call IsValid, so a caller that needs a legal meld has to ask
 * for it afterwards.
 */
namespace Kardolo.Rummy.Melding;

public enum MeldType : byte
{
    Unknown,
    Group,
    Sequence,
}

/// <summary><see cref="Set"/> marks a meld that was laid in the current turn.</summary>
public enum Marker : byte
{
    Unset,
    Set,
}

/// <summary>A meld as the rules engine keeps it. Its operations choose between those of a group and of a sequence.</summary>
public struct Meld : IFrameRecord
{
    public Cards cards;
    public Marker marker;
    public MeldType type;

    public readonly int Score => IsGroup ? cards.GroupScore() : cards.SequenceScore();

    /// <summary>
    /// A default Meld has the type Unknown, so this throws, and with it Score, IsValid, HasJokerFor
    /// and the changing methods. Serializing, hashing and printing do not come through here and so
    /// accept an empty slot.
    /// </summary>
    public readonly bool IsGroup => type switch
    {
        MeldType.Group => true,
        MeldType.Sequence => false,
        _ => throw new InvalidOperationException("Invalid meld."),
    };

    public static Meld Group(in Cards cards, Marker marker) => new() { cards = cards, marker = marker, type = MeldType.Group };

    public static Meld Sequence(in Cards cards, Marker marker) =>
        new() { cards = cards, marker = marker, type = MeldType.Sequence };

    /// <summary>
    /// Group is tested first, so info that reads as both becomes a group. Info that is neither
    /// throws.
    /// </summary>
    public static Meld FromCardsInfo(in CardsInfo info) => info switch
    {
        { Group: true } => Group(Cards.FromCardsInfo(info), Marker.Set),
        { Sequence: true } => Sequence(Cards.FromCardsInfo(info), Marker.Set),
        _ => throw new ArgumentException($"Invalid cards info. {info}"),
    };

    public readonly bool IsValid(bool meldRequireMoreNormalCardsThanJokers) => IsGroup
        ? cards.GroupIsValid(meldRequireMoreNormalCardsThanJokers)
        : cards.SequenceIsValid(meldRequireMoreNormalCardsThanJokers);

    /// <summary>Whether a joker in the meld stands for this normal card.</summary>
    public readonly bool HasJokerFor(Card card) => IsGroup
        ? card.Rank == cards.cardRank && cards.numOfJokers > 0 && cards.suitsLookup[card.Suit] == 0
        : card.Suit == cards.cardSuit && cards.SequenceMarkAt(card.Rank) == SequenceLookup.Joker;

    /// <summary>
    /// The other cards must be of the same kind as this meld, since only this meld's type picks the
    /// method.
    /// </summary>
    public void AddCards(in Cards other)
    {
        if (IsGroup)
            cards.GroupAddCards(other);
        else
            cards.SequenceAddCards(other);
    }

    public void RemoveCards(in Cards other)
    {
        if (IsGroup)
            cards.GroupRemoveCards(other);
        else
            cards.SequenceRemoveCards(other);
    }

    /// <summary>
    /// Leaves type and marker alone. In a sequence, ReplaceCardWithJoker with the same card is the
    /// exact inverse.
    /// </summary>
    public void ReplaceJokerWithCard(Card card)
    {
        if (IsGroup)
            cards.GroupReplaceJokerWithCard(card);
        else
            cards.SequenceReplaceJokerWithCard(card);
    }

    public void ReplaceCardWithJoker(Card card)
    {
        if (IsGroup)
            cards.GroupReplaceCardWithJoker(card);
        else
            cards.SequenceReplaceCardWithJoker(card);
    }

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref marker).Value(ref type).Record(ref cards);

    public override readonly int GetHashCode() => new RecordHash(199).Add(cards).Add(marker).Add(type);

    public override readonly string ToString() => $"type: {type} marker: {marker} cards: {cards}";
}
