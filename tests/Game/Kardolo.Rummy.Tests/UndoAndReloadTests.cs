/*
 * Checks that moves can be undone exactly, and that a match which goes through its saved form
 * plays on as if it had never stopped. Tests play moves from a fixed position, call Reload to
 * build a second match from the first one's save, and compare tables or events. The two matches
 * are independent, and each keeps its own event list. The last tests cover saves taken while a
 * deal starts or ends, and saves that contradict themselves.
 */
using Kardolo.Rummy.Scoring;

namespace Kardolo.Rummy.Tests;

public class UndoAndReloadTests
{
    /// <summary>
    /// The joker 1★ stands where 6♥ belongs in meld 0, so the 6♥ in hand can be swapped for it.
    /// Melds of the tested turn are numbered from 1.
    /// </summary>
    private static readonly Position Start = new("3♥ 4♥ 6♥ 8♥ 9♥ 5♣ 6♣ 7♣ K♠ K♥ K♦ 2★")
    {
        Melds = "5♥ 1★ 7♥",
        DeckTop = "Q♦",
    };

    /// <summary>
    /// Moves that follow a draw, in the form that Play takes. They need not add up to a finished
    /// turn: one ends with a joker back in hand, another with a lone K♠ as a meld.
    /// </summary>
    public static TheoryData<string> Turns =>
    [
        "meld K♠ K♥ K♦, right 1 2★",
        "meld 6♣ 7♣, left 1 5♣",
        "meld 6♣ 7♣, meld K♠ K♥ K♦, left 1 5♣, right 2 2★",
        "left 0 3♥ 4♥, right 0 8♥, right 0 9♥",
        "left 0 4♥, left 0 3♥",
        "swap 0 6♥ 1★, meld K♠ 1★ K♦, swap 1 K♥ 1★",
        "meld 2★ 6♣, swap 1 5♣ 2★, right 1 7♣",
        "meld 3♥ 4♥ 2★ 6♥, right 0 8♥ 9♥, meld K♠",
    ];

    [Theory]
    [MemberData(nameof(Turns))]
    public void Each_undo_restores_the_table_before_its_move_even_after_a_reload(string turn)
    {
        var match = Start.After("draw");
        var tables = new Stack<string>();
        foreach (var move in turn.Split(", "))
        {
            tables.Push(Describe(match));
            match.Play(move);
        }

        // The reload is made while the array is built, before the first undo, so its save still
        // holds the whole turn. Going through the stack takes nothing off it, last table first, so
        // it serves both matches.
        foreach (var undoing in new[] { match.Reload(), match })
        {
            foreach (var table in tables)
            {
                undoing.Play("undo");
                Assert.Equal(table, Describe(undoing));
            }

            // The draw itself cannot be taken back, so nothing is left to undo.
            Assert.Equal(GameActionResponse.NotAllowed, undoing.Ask("undo"));
        }
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void Undo_all_keeps_the_draw_and_reports_the_whole_hand(string turn)
    {
        var match = Start.After($"draw, {turn}, undo-all");

        Assert.Equal(Describe(Start.After("draw")), Describe(match));
        // Undo-all raises one event for the whole turn. The order of cards must match here as
        // well, unlike in Describe.
        Assert.Equal(match.Hand, Text(match.Events.OfType<EventGameUndo>().Single().board.GetCards(CardLocation.Hand0)));
    }

    [Fact]
    public void An_exchange_in_a_long_meld_can_be_undone_with_a_full_hand()
    {
        // After the draw the hand has 14 cards and the meld 8, or 22 together. The event of a
        // single undo lists the whole meld, but of the hand only the 6♥ that came back.
        var position = new Position("6♥ 2♠ 3♠ 4♠ 5♠ 6♠ 7♠ 8♠ 9♠ T♠ J♠ Q♠ K♠") { Melds = "3♥ 4♥ 5♥ 1★ 7♥ 8♥ 9♥ T♥" };

        var undone = position.After("draw, swap 0 6♥ 1★, undo").Events.OfType<EventGameUndo>().Single().board;

        Assert.Equal(position.Melds, Text(undone.GetCards(CardLocation.Meld0)));
        Assert.Equal("6♥", Text(undone.GetCards(CardLocation.Hand0)));
    }

    /// <summary>
    /// The save must carry the turn's moves as well as the cards, or the reloaded match would not
    /// know that 1★ came from a meld and has to be played again.
    /// </summary>
    [Fact]
    public void A_reload_does_not_let_the_player_keep_an_exchanged_joker() =>
        Assert.Equal(GameActionResponse.ExchangeNotFinished, Start.After("draw, swap 0 6♥ 1★").Reload().Ask("drop Q♦"));

    [Fact]
    public void The_last_seat_can_undo_after_a_reload_with_an_empty_hand()
    {
        // ToSave gives the current player seat 0's 40 earlier points, so they are set to 0 to
        // agree with seat 1, which has melded nothing. Play speaks only for seat 0, hence the
        // direct sends.
        var save = new Position("2♧") { OtherHand = "K♠ K♥", DeckTop = "K♦" }.ToSave();
        (save.player, save.playerPreviousMeldScore) = (1, 0);
        var match = new TestMatch(save);
        match.Send(1, GameAction.Draw(1));
        match.Send(1, GameAction.Meld(1, Parse("K♠ K♥ K♦")));

        var reloaded = match.Reload();
        reloaded.Send(1, GameAction.Undo(1));

        Assert.Equal("K♠ K♥ K♦", Text(reloaded.Table.Hands[1].Items));
    }

    [Theory]
    [InlineData(GameState.TurnEnd)]
    [InlineData(GameState.TurnCheck)]
    [InlineData(GameState.DealEnd)]
    [InlineData(GameState.DealResult)]
    public void A_deal_saved_while_it_is_ending_is_scored_once(GameState state)
    {
        // Dropping the drawn 2♤ after melding the kings empties the hand and ends the deal. The
        // other seat is left with 2♧ and 9♢, which cost it 2 + 9 = 11 points.
        var match = new Position("K♠ K♥ K♦").After("draw, meld K♠ K♥ K♦, drop 2♤");
        match.RunUntil(() => match.Frame.Game.state == state);

        var reloaded = match.Reload();
        reloaded.RunUntil(() => reloaded.Frame.Game.IsWaitingForPlayers);

        Assert.Equal([0, -11], reloaded.Events.OfType<EventGameDealEnd>().Single().result.summary);
        // A second reload, after the scoring, must only show the finished deal and not raise its
        // end again.
        Assert.Equal("OnPlayersAreReady GameLoadDealEnd", reloaded.Reload().Story);
    }

    [Fact]
    public void A_game_saved_at_any_step_of_its_start_reaches_its_first_turn()
    {
        var match = new TestMatch(TestMatch.Configure(Position.StandardRules));
        // Moves the first match one tick at a time and reloads it at each, so that every step of
        // the deal is tried as a starting point.
        while (match.Frame.Game.state != GameState.DrawOrTake)
        {
            var reloaded = match.Reload();
            reloaded.RunUntil(() => reloaded.Frame.Game.state == GameState.DrawOrTake);

            Assert.Equal((0, 13), (reloaded.Frame.CurrentPlayer, reloaded.Table.Hands[0].count));
            match.Runner.Step();
        }
    }

    [Theory]
    [InlineData("the load-error state")]
    [InlineData("a result without scores")]
    [InlineData("a card twice")]
    [InlineData("a seat too many")]
    [InlineData("two jokers a pack")]
    [InlineData("a score for three")]
    [InlineData("a forgotten move")]
    [InlineData("points from nowhere")]
    public void A_damaged_save_is_one_load_error_and_the_game_does_not_start(string damage)
    {
        // A sound save of a turn with two moves, in which each case below breaks one agreement,
        // such as six jokers on the table against two packs of two, or three scores for two seats.
        var playing = Start.After("draw, meld K♠ K♥ K♦, left 0 4♥");
        var save = playing.Frame.Game.GetGameSave(playing.Frame);
        switch (damage)
        {
            case "the load-error state": save.state = GameState.GameError; break;
            case "a result without scores": save.state = GameState.GameEnd; break;
            case "a card twice": save = GameSave.FromJson(save.ToJson().Replace("9♥", "8♥")); break;
            case "a seat too many": save.player = 2; break;
            case "two jokers a pack": save.rules.numOfJokersPerPack = 2; break;
            case "a score for three": save.scores.dealScores = [DealScore.Of([0, -5, -5], 0, false)]; break;
            case "a forgotten move": save.history.EntriesList.Remove(1); break;
            case "points from nowhere": save.players[1].meldScore = 5; break;
        }

        var match = new TestMatch(save);
        // Runs on for a second, so that a game that started despite the error would show further
        // events.
        match.Runner.Step(TestMatch.Second);

        Assert.Equal("OnPlayersAreReady GameError", match.Story);
        Assert.Equal(Error.Loading, match.Events.OfType<EventGameError>().Single().error);
    }

    // Cards that come back go to the end of the hand, so its order is left out.
    private static string Describe(TestMatch match) =>
        $"{string.Join(' ', match.Hand.Split(' ').Order())} / {match.Melds} / {match.Points}";
}
