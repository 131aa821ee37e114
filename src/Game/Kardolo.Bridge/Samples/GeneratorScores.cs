using Kardolo.Bridge.Records;
using Kardolo.Engine;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up the scores of a game, so that the score screens can be tried without playing one.</summary>
public static class GeneratorScores
{
    private const int LowestValue = -200;
    private const int RummyPercent = 31;

    /// <param name="numOfPlayers">The number of seats.</param>
    /// <param name="dealWinner">The winner of the last deal; negative for a random one.</param>
    /// <param name="randomRummy">The last deal may be a rummy by chance.</param>
    /// <param name="rummy">The last deal is a rummy in any case.</param>
    /// <param name="numOfDeals">The number of deals, the last one included.</param>
    /// <param name="dealRandomWinners">The earlier deals name random winners, rather than <paramref name="dealWinner"/>.</param>
    public static GameScores Generate(
        int numOfPlayers, int dealWinner, bool randomRummy, bool rummy, int numOfDeals, bool dealRandomWinners)
    {
        var earlier = Enumerable.Range(0, Math.Max(numOfDeals - 1, 0))
            .Select(_ => GenerateDeal(numOfPlayers, winner: -1, IsRummyByChance()))
            .Select(deal => dealRandomWinners ? deal : deal with { Winner = dealWinner });
        Score[] deals = [.. earlier, GenerateDeal(numOfPlayers, dealWinner, (randomRummy && IsRummyByChance()) || rummy)];

        int[] totals = [.. Enumerable.Range(0, numOfPlayers).Select(seat => deals.Sum(deal => deal.Value[seat]))];
        return new GameScores(new Scores(deals), totals);
    }

    private static bool IsRummyByChance() => Dice.Range(0, 100) < RummyPercent;

    private static Score GenerateDeal(int numOfPlayers, int winner, bool rummy)
    {
        if (winner < 0)
            winner = Dice.Range(0, numOfPlayers);

        var values = new int[numOfPlayers];
        var high = 0;
        foreach (var seat in Enumerable.Range(0, numOfPlayers).OrderBy(_ => Dice.Range(0, numOfPlayers)))
        {
            if (seat != winner)
                values[seat] = Dice.Range(LowestValue, high);
            else if (!rummy)
                values[seat] = high = Dice.Range(LowestValue, high);
        }

        return new Score(values, winner, rummy);
    }
}
