/*
 * Checks that generated sample data obeys the rules that real data would: scores, winners and
 * totals must agree, and melds must be well formed.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Samples;
using Kardolo.Bridge.Tests.Support;

namespace Kardolo.Bridge.Tests.Samples;

public sealed class GeneratorTests
{
    [Fact]
    public void A_made_up_game_end_is_consistent_with_itself()
    {
        // The generator draws random values, so one pass would prove little.
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var end = GeneratorGameEnd.Generate(
                4, dealWinner: 1, gameWinner: 2, randomRummy: false, rummy: true, numOfDeals: 3, dealRandomWinners: true);
            var (scores, totals) = end.DealEnd.GameScores;

            // Only the winner of the deal, seat 1, has no negative score in the last deal.
            Assert.Equal([true, false, true, true], scores.Last.Value.Select(value => value < 0));
            Assert.Equal(scores.Deals.Sum(deal => deal.Value[end.GameLoser]), totals.Min());
            Assert.Equal([0, 1, 2, 3], end.ScoresOnline.scores.Select(entry => entry.playerId));
            Assert.Equal(2, end.ScoresOnline.scores.MaxBy(entry => entry.summary)?.playerId);
        }
    }

    [Fact]
    public void A_made_up_meld_keeps_its_jokers_apart_and_the_marker_wraps_round()
    {
        var meld = GeneratorHistory.MeldSequence(0, numOfCards: 5, numOfJokers: 2, Container.Meld_15);

        // The hearts run on as 2, 3, 4, with a joker between each pair. The marker is the
        // container after the meld's own, so Meld_15 leads back to Meld_0.
        Assert.Equal(Made.Cards("2♥ 1★ 3♥ 2☆ 4♥"), meld?.Cards);
        Assert.Equal(Container.Meld_0, meld?.Marker);
        Assert.Null(GeneratorHistory.MeldGroup(0, numOfCards: 4, numOfJokers: 1, Rank.King, Container.Meld_0));
    }
}
