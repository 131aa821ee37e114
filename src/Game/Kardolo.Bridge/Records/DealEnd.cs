using Kardolo.Bridge.Cards;

namespace Kardolo.Bridge.Records;

/// <summary>The table as a deal left it, and the scores with that deal counted.</summary>
public sealed record DealEnd(Board Board, GameScores GameScores)
{
    public override string ToString() => $"<DealEnd>[Board: {Board} GameScores: {GameScores}]";
}
