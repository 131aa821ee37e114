namespace Kardolo.Rummy.Scoring;

/// <summary>The game's handle on its finished deals. The list exists from the start of play until the game's result.</summary>
public struct Scores : IFrameRecord
{
    public ListHandle<DealScore> dealScoresPtr;

    /// <summary>Oldest first; empty while there is no list.</summary>
    public readonly ReadOnlySpan<DealScore> GetDealScores(Frame f) =>
        dealScoresPtr.IsAllocated ? f.Heap.Resolve(dealScoresPtr).Items : [];

    public readonly short GetSummaryScore(Frame f, int playerId) => (short)GetDealScores(f).GetTotal(playerId);

    public readonly byte GetNumOfPlayers(Frame f) => GetDealScores(f).GetNumOfPlayers();

    public readonly ScoresData ToData(Frame f) => new() { dealScores = GetDealScores(f).ToArray() };

    public void Serialize(FrameSerializer serializer) => serializer.List(ref dealScoresPtr);

    public override readonly int GetHashCode() => new RecordHash(269).Add(dealScoresPtr);

    internal readonly void Add(Frame f, in DealScore dealScore) => f.Heap.Resolve(dealScoresPtr).Add(dealScore);
}
