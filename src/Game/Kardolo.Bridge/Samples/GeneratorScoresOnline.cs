/*
 * Draws the winner's points first and each other seat's against that total, so that nobody ties
 * with or passes the winner.
 */
using Kardolo.Bridge.Records;
using Kardolo.Engine;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up ranking points in which the winner has the most.</summary>
public static class GeneratorScoresOnline
{
    private const int MaxScore = 99;

    public static ScoresOnline Generate(int numOfPlayers, int gameWinner)
    {
        var best = Entry(gameWinner, Dice.Range(1, MaxScore), Dice.Range(1, MaxScore));
        return new([.. Enumerable.Range(0, numOfPlayers).Select(seat => seat == gameWinner ? best : Below(best.summary, seat))]);
    }

    private static ScoresOnline.Score Below(int total, int seat)
    {
        // With a total of 10 and 6 for deals, games comes from Range(0, 3), so the sum stays below
        // 10.
        var deals = Dice.Range(0, total - 1);
        return Entry(seat, deals, Dice.Range(0, total - deals - 1));
    }

    private static ScoresOnline.Score Entry(int seat, int deals, int games) => new(seat, deals, games, deals + games);
}
