using static Kardolo.Rummy.Boards.CardLocationExt;

namespace Kardolo.Rummy.Moves;

/// <summary>"Semi" marks a move after which its meld is still partial.</summary>
public enum HistoryEntryType : byte
{
    None,
    Draw,
    Take,
    MeldGroup,
    MeldSequence,
    LayoffLeft,
    LayoffRight,
    Exchange,
    SemiExchange,
    SemiMeld,
    Drop,
}

/// <summary>One move of the current turn, with enough to take it back and to show it again.</summary>
public record struct HistoryEntry : IFrameRecord
{
    /// <summary>The cards the seat moved. For an exchange: the card from the hand, then the joker.</summary>
    public VCardArray20 cards;

    /// <summary>The target meld after the move; empty for a draw, a take and a drop.</summary>
    public DealMeld meld;

    public byte meldIndex;
    public CardLocation meldMarker;
    public byte player;
    public HistoryEntryType type;

    /// <summary>A meld, a lay-off or an exchange: the moves that can be undone.</summary>
    public readonly bool IsTableMove => type is >= HistoryEntryType.MeldGroup and <= HistoryEntryType.SemiMeld;

    public static HistoryEntry Draw() => new() { type = HistoryEntryType.Draw };
    public static HistoryEntry Take() => new() { type = HistoryEntryType.Take };
    public static HistoryEntry Drop() => new() { type = HistoryEntryType.Drop };
    public static HistoryEntry Exchange() => new() { type = HistoryEntryType.Exchange };
    public static HistoryEntry SemiExchange() => new() { type = HistoryEntryType.SemiExchange };
    public static HistoryEntry SemiMeld() => new() { type = HistoryEntryType.SemiMeld };
    public static HistoryEntry LayoffLeft() => new() { type = HistoryEntryType.LayoffLeft };
    public static HistoryEntry LayoffRight() => new() { type = HistoryEntryType.LayoffRight };

    public static HistoryEntry Meld(bool isGroup) =>
        new() { type = isGroup ? HistoryEntryType.MeldGroup : HistoryEntryType.MeldSequence };

    public static HistoryEntry Layoff(LayoffSide side) => side switch
    {
        LayoffSide.Left => LayoffLeft(),
        LayoffSide.Right => LayoffRight(),
        _ => throw new InvalidOperationException($"Unsupproted operation: {side}"),
    };

    public void SetPlayerCards(byte player, params ReadOnlySpan<VCard> cards) =>
        (this.player, this.cards) = (player, VCardArray20.FromArray(cards));

    public void SetMeld(in DealMeld meldCards, byte meld) => (this.meld, meldIndex) = (meldCards, meld);

    public void SetMarker(CardLocation marker) => meldMarker = marker;

    public readonly Board20 ToBoard() => type switch
    {
        HistoryEntryType.Draw => Board20.Card(cards.Items[0], CardLocation.Deck),
        HistoryEntryType.Take => Board20.Card(cards.Items[0], HandLocation(player)),
        HistoryEntryType.Drop => Board20.Card(cards.Items[0], CardLocation.Pile),
        HistoryEntryType.Exchange or HistoryEntryType.SemiExchange =>
            Board20.Cards(meld.Items, MeldLocation(meldIndex)).And([cards.Items[1]], HandLocation(player)),
        _ when IsTableMove => Board20.Cards(meld.Items, MeldLocation(meldIndex)),
        _ => throw new NotSupportedException($"Type: {type}"),
    };

    public void Serialize(BitStream stream)
    {
        stream.SerializeEnum(ref type);
        cards.Serialize(stream);
        meld.Serialize(stream);
        stream.Serialize(ref meldIndex);
        stream.Serialize(ref player);
        stream.SerializeEnum(ref meldMarker);
    }

    public void Serialize(FrameSerializer serializer) => serializer
        .Record(ref cards).Record(ref meld).Value(ref meldIndex).Value(ref meldMarker).Value(ref player).Value(ref type);

    public override readonly int GetHashCode() =>
        new RecordHash(191).Add(cards).Add(meld).Add(meldIndex).Add(meldMarker).Add(player).Add(type);

    public override readonly string ToString() => $"P{player} {type} {cards} meld {meldIndex}:{meld} marker:{meldMarker}";
}
