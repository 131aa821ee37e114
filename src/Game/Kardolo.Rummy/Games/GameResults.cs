namespace Kardolo.Rummy.Games;

/// <summary>How a deal ended.</summary>
/// <param name="scores">Every deal of the game so far, this one last.</param>
/// <param name="board">The cards left in the hands.</param>
/// <param name="summary">Each seat's running total.</param>
public sealed record DealEndResult(ScoresData scores, BoardData board, short[] summary)
{
    public override string ToString() => $"(scores:{scores} summary:{summary.ToStringArray()} board:{board})";
}

/// <summary>How the game ended. The winner is the seat with the highest total, the loser the one with the lowest.</summary>
public sealed record GameEndResult(DealEndResult dealEndResult, sbyte gameWinner, sbyte gameLoser, ScoresOnline scoresOnline);
