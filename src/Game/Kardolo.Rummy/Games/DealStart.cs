namespace Kardolo.Rummy.Games;

/// <summary>The table as a deal begins, or as a saved one is resumed.</summary>
public struct DealStart
{
    public BoardData board;
    public CardLocation meldMarker;

    /// <summary>By seat; zero for seats that are not in the game.</summary>
    public InlineArray4<MeldScore> meldScores;

    public byte numOfPlayers;
    public byte player;

    public override readonly int GetHashCode() =>
        new RecordHash(149).Add(board).Add(meldMarker).Add(RecordHash.Of(meldScores[..])).Add(numOfPlayers).Add(player);

    public override readonly string ToString() =>
        $"board: {board}\nmeldMarker: {meldMarker}\nnumOfPlayers: {numOfPlayers}\n player: {player}"
        + $"meldScores: {meldScores[..].ToStringValue()}";
}
