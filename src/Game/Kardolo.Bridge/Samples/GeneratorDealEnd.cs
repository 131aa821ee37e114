using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up the end of a deal, with the scores of <see cref="GeneratorScores"/>.</summary>
public static class GeneratorDealEnd
{
    public static DealEndEvent Generate(
        int numOfPlayers, int dealWinner, bool randomRummy, bool rummy, int numOfDeals, bool dealRandomWinners) =>
        new(new DealEnd(
            GenerateHands(numOfPlayers),
            GeneratorScores.Generate(numOfPlayers, dealWinner, randomRummy, rummy, numOfDeals, dealRandomWinners)));

    /// <summary>Gives each seat one whole suit of the red pack.</summary>
    public static Board GenerateHands(int numOfPlayers) =>
        new(Enumerable.Range(0, numOfPlayers).Select(seat => (ContainerExt.IndexToHand(seat), WholeSuit(SuitExt.Suits[seat]))));

    private static Card[] WholeSuit(Suit suit) => [.. RankExt.Ranks.Select(rank => Card.Normal(rank, suit, Pack.Red))];
}
