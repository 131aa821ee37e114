using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Samples;

namespace Kardolo.Bridge.Tests.Support;

/// <summary>Records of a game for two, written in short.</summary>
internal static class Made
{
    public static DealStartEvent DealStart { get; } = new(new Board(), 2, 1);

    public static Card[] Cards(string ids) => [.. ids.Split(' ').Select(Card.FromCardId)];

    /// <summary>One letter a deal: won, won by a rummy, or lost.</summary>
    public static DealEnd Deals(string results)
    {
        Score[] deals = [.. results.Select(result => new Score([0, -10], result == 'L' ? 1 : 0, result == 'R'))];
        return new DealEnd(new Board(), new GameScores(new Scores(deals), [0, -10]));
    }

    public static DealEndEvent DealEnd(string results) => new(Deals(results));

    public static GameEndResultEvent GameEnd(string results, int winner) =>
        new(Deals(results), winner, 1 - winner, new ScoresOnline([]));

    /// <summary>A turn in which the seat lays down the melds; those of one rank are groups.</summary>
    public static TurnEndEvent Turn(int seat, params string[] melds) =>
        GeneratorTurnEnd.Generate(seat, melds.Select(Entry), Container.Meld_0);

    private static GeneratorTurnEnd.HistoryEntry Entry(string meld)
    {
        var isGroup = Cards(meld).Where(card => card.IsNormal).DistinctBy(card => card.Rank).Count() == 1;
        return new(isGroup ? "MeldGroup" : "MeldSequence", meld.Split(' '));
    }
}
