namespace Kardolo.Rummy.Tests.Support;

/// <summary>A two-seat table at the start of seat 0's turn. The cards that it does not name lie in the deck.</summary>
internal sealed record Position(string Hand)
{
    public static Rules StandardRules => new()
    {
        numOfPlayers = 2,
        numOfCardPacks = 2,
        numOfJokersPerPack = 3,
        numOfCardsToDeal = 13,
        numOfCardPointsNeededForInitialMeld = 30,
        numOfGamePoints = -100,
    };

    public Rules Rules { get; init; } = StandardRules;
    public string OtherHand { get; init; } = "2♧ 9♢";
    public string DeckTop { get; init; } = "2♤";
    public string Pile { get; init; } = "K♧";

    /// <summary>Melds of earlier turns, with " | " between them.</summary>
    public string Melds { get; init; } = "";

    /// <summary>What seat 0 has melded in earlier turns. By default it has made its initial meld.</summary>
    public short Points { get; init; } = 40;

    public GameSave ToSave()
    {
        var board = default(BoardData);
        board.Set(Parse(Pile).Items, CardLocation.Pile);
        board.Set(Parse(Hand).Items, CardLocation.Hand0);
        board.Set(Parse(OtherHand).Items, CardLocation.Hand1);
        foreach (var (index, meld) in Melds.Split('|').Index())
            board.Set(Parse(meld).Items, CardLocationExt.MeldLocation(index));

        var top = Parse(DeckTop).Items.ToArray();
        var named = board.Items.ToArray().Select(item => item.card).Concat(top);
        board.Set([.. VCard.OfPacks(Rules.numOfCardPacks).Except(named), .. top], CardLocation.Deck);

        var save = new GameSave { board = board, rules = Rules, state = GameState.DrawOrTake, playerPreviousMeldScore = Points };
        save.players[0].meldScore = Points;
        return save;
    }

    /// <summary>A match in this position with two humans, after moves that must all be legal.</summary>
    public TestMatch After(string moves)
    {
        var match = new TestMatch(ToSave());
        match.Play(moves);
        return match;
    }
}
