namespace Kardolo.Rummy.Moves;

/// <summary>The moves of the current turn, oldest first. The first is always the draw or the take.</summary>
public struct History : IBitSerializable, IFrameRecord
{
    public const int Capacity = 20;

    public byte count;
    private InlineArray20<HistoryEntry> _entries_;

    [UnscopedRef] public FixedList<HistoryEntry> EntriesList => new(_entries_, ref count, nameof(EntriesList));
    [UnscopedRef] public readonly ReadOnlySpan<HistoryEntry> Items => _entries_[..count];

    /// <summary>The card with which the turn began; unknown before the draw.</summary>
    public readonly VCard DrawnCard => count > 0 ? _entries_[0].cards.Items[0] : VCard.Unknown();

    /// <param name="player">255 when no move of this turn touched a meld with the card.</param>
    public readonly bool FindPlayerWhichPlacedCard(VCard card, out byte player)
    {
        foreach (ref readonly var entry in Items)
        {
            if (entry.meld.Items.Contains(card))
            {
                player = entry.player;
                return true;
            }
        }

        player = byte.MaxValue;
        return false;
    }

    public void Serialize(BitStream stream) => EntriesList.Serialize(stream, static (ref entry, s) => entry.Serialize(s));

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref count).Records(_entries_[..]);

    public override readonly int GetHashCode() => new RecordHash(181).Add(count).Add(RecordHash.Of(_entries_[..]));

    public override readonly string ToString() => Items.ToStringValue();
}
