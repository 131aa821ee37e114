using Kardolo.Bridge.Events;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up the end of a game: a deal end as <see cref="GeneratorDealEnd"/> makes it, and ranking points.</summary>
public static class GeneratorGameEnd
{
    public static GameEndResultEvent Generate(
        int numOfPlayers, int dealWinner, int gameWinner, bool randomRummy, bool rummy, int numOfDeals, bool dealRandomWinners)
    {
        var lastDeal = GeneratorDealEnd.Generate(numOfPlayers, dealWinner, randomRummy, rummy, numOfDeals, dealRandomWinners);
        var totals = lastDeal.DealEnd.GameScores.Summary;
        var loser = Array.IndexOf(totals, totals.DefaultIfEmpty().Min());
        return new(lastDeal.DealEnd, gameWinner, loser, GeneratorScoresOnline.Generate(numOfPlayers, gameWinner));
    }
}
