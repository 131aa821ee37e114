using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up ranking points in which the winner has the most.</summary>
public static class GeneratorScoresOnline
{
    private const int MaxScore = 99;

    public static ScoresOnline Generate(int numOfPlayers, int gameWinner)
    {
        var best = Entry(gameWinner, Random.Shared.Next(1, MaxScore), Random.Shared.Next(1, MaxScore));
        return new([.. Enumerable.Range(0, numOfPlayers).Select(seat => seat == gameWinner ? best : Below(best.summary, seat))]);
    }

    private static ScoresOnline.Score Below(int total, int seat)
    {
        var deals = Random.Shared.Next(total - 1);
        return Entry(seat, deals, Random.Shared.Next(total - deals - 1));
    }

    private static ScoresOnline.Score Entry(int seat, int deals, int games) => new(seat, deals, games, deals + games);
}
