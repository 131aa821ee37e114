using Kardolo.Bridge.Events;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up the end of a game: a deal end as <see cref="GeneratorDealEnd"/> makes it, and ranking points.</summary>
public static class GeneratorGameEnd
{
    public static GameEndResultEvent Generate(
        int numOfPlayers, int dealWinner, int gameWinner, bool randomRummy, bool rummy, int numOfDeals, bool dealRandomWinners)
    {
        var dealEnd = GeneratorDealEnd.Generate(numOfPlayers, dealWinner, randomRummy, rummy, numOfDeals, dealRandomWinners).DealEnd;
        var totals = dealEnd.GameScores.Summary;
        var loser = Array.IndexOf(totals, totals.Min());
        return new GameEndResultEvent(dealEnd, gameWinner, loser, GeneratorScoresOnline.Generate(numOfPlayers, gameWinner));
    }
}
