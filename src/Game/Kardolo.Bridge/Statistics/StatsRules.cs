/*
 * Turns results into change sets and leaves the stored statistics untouched. The end of a game
 * builds on the rules for the end of a deal, so one change set covers both. The stored values are
 * read only to tell whether the longest sequence is a new record.
 */
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Statistics;

/// <summary>What the end of a deal, of a game or of a sitting counts for.</summary>
internal sealed class StatsRules(StatsPropertyList stats)
{
    public StatsChange StatsDealEnd(Score deal, GameInfo? gameInfo)
    {
        var change = new StatsChange();
        var isWinner = IsWon(deal);
        // A deal won without a rummy therefore extends the run of wins but ends the run of
        // rummies.
        var isRummy = isWinner && deal.Rummy;

        CountResult(change, isWinner, stats.DealsWon, stats.DealsWonInARow);
        CountResult(change, isRummy, stats.RummiesNumber, stats.RummiesInARow);
        if (isRummy && gameInfo is { IsFirstTurn: true })
            change.Increment(stats.RummiesInFirstTurn);

        change.Increment(stats.DealsPlayed);
        // The length itself is entered, as Increment would only add 1. With 7 stored, a longest
        // sequence of 9 enters 9, while 7 or less enters nothing.
        if (gameInfo?.LongestSequence is { } longest && longest > stats.DealsLongestSequence.Value)
            change.StatsValues[stats.DealsLongestSequence.Name] = longest;

        return change;
    }

    /// <summary>Counts the last deal as well, which has no record of its own.</summary>
    public StatsChange GameEnd(GameEndResultEvent result, GameInfo? gameInfo, bool isOnline)
    {
        var scores = result.DealEnd.GameScores.Scores;
        var change = StatsDealEnd(scores.Last, gameInfo);
        var isWinner = result.GameWinner == Constants.MainPlayer;

        change.Increment(stats.GamesPlayed);
        CountResult(change, isWinner, stats.GamesWon, stats.GamesWonInARow);
        // Winning the game is not enough: a single deal in the list won by someone else rules this
        // out.
        if (isWinner && scores.Deals.All(IsWon))
            change.Increment(stats.GamesPerfect);
        if (isWinner && isOnline)
            change.Increment(stats.GamesWonOnline);

        return change;
    }

    public StatsChange TimePlayed(int seconds) => new() { StatsValues = { [stats.GamesTimePlayed.Name] = seconds } };

    public static bool IsWon(Score deal) => deal.Winner == Constants.MainPlayer;

    /// <summary>
    /// The run must be a Series, as Clear rejects other modes. A run of 3 becomes 4 on success; on
    /// failure its entry is 0, which ends it, and the total gets no entry.
    /// </summary>
    private static void CountResult(StatsChange change, bool achieved, StatsProperty total, StatsProperty run)
    {
        if (achieved)
        {
            change.Increment(total);
            change.Increment(run);
        }
        else
        {
            change.Clear(run);
        }
    }
}
