/*
 * Checks games played on the local machine, from start to end and when they are cut short. Records
 * from the simulation feed a table mirror that must match the simulation's own board, and the
 * statistics, reports and saves must agree with them. The other tests ask for moves, cancel, shut
 * down or start games at awkward moments and then check that the next game can run. The rig
 * gathers records and problems, so an empty problem list is part of most results.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Tests.Support;

namespace Kardolo.Bridge.Tests.Simulations;

public sealed class LocalGameTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void A_whole_game_can_be_played_and_followed_from_its_records_alone(int players, int seed)
    {
        using var rig = new Rig(seed: seed);
        var table = ScriptedPlayer.Join(rig).Table;
        // The mirror knows only what the records told it, so a record that is missing or wrong
        // shows up at the next turn end.
        rig.Bridge.SimulationEventsChannel.turnEnd += _ => Assert.Equal(SimulationBoard(rig), table.ToString());
        // Scores asked for from within the deal-end handler must already include that deal.
        rig.Bridge.SimulationEventsChannel.onDealEnd += deal =>
            rig.Bridge.GameChannel.RiseGetScores(scores => Assert.Equal($"{deal.DealEnd.GameScores}", $"{scores}"));

        rig.StartOffline(Rig.ShortGame(players) with { numOfGamePoints = -300 });
        var end = rig.RunUntil<GameEndResultEvent>();

        var deals = end.DealEnd.GameScores.Scores.Deals;
        Assert.Empty(rig.Problems);
        Assert.Contains(rig.Records, record => record is MeldEvent { Player: 0 });
        Assert.Equal((1, deals.Length), (rig.Stats.GamesPlayed.Value, rig.Stats.DealsPlayed.Value));
        // Every deal is reported exactly once, the last one included.
        Assert.Equal(deals.Length, rig.Services.Events.Count(name => name.StartsWith("deal_end ", StringComparison.Ordinal)));
        Assert.Contains(rig.Services.Breadcrumbs, line => line.StartsWith("<Simulation: Save>[{", StringComparison.Ordinal));
        // A game played to its end leaves nothing to resume.
        Assert.False(rig.Bridge.Saves.CanLoad);
        AssertFollowUps(rig.Records);
    }

    [Fact]
    public void Checks_answer_for_the_moment_and_outside_a_game_nothing_is_allowed_or_sent()
    {
        using var rig = new Rig();
        var input = rig.Bridge.Input;
        // Without a game this command has to be ignored quietly, while the checks below still give
        // an answer.
        input.DrawCard(0);
        Assert.Equal(GameResponse.Illegal, input.CanDrawCard(0));
        Assert.Equal(-1, rig.Bridge.Simulation.TurnTimerSpeed);

        rig.StartOffline(Rig.ShortGame());
        var hand = rig.RunUntil<TurnStartEvent>(turn => turn.Player == 0).Board[Container.Hand_0];
        rig.Host.Step(5);

        // Seat 0 is to move but has not drawn, so taking a card is allowed and taking one out of
        // the hand is not. Seat 2 does not exist in a game for two, and asking about it throws.
        Assert.Equal(GameResponse.OK, input.CanTakeCard(0));
        Assert.Equal(GameResponse.NotYourTurn, input.CanDrawCard(1));
        Assert.Equal(GameResponse.DrawOrTake, input.CanTakeOutCardFromHand(0));
        Assert.Equal(GameResponse.Internal, input.CanDiscardCard(0, hand[0]));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.CanDrawCard(2));
    }

    /// <summary>
    /// Zero frames cancels before the first update, and 200 cancels well after it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(200)]
    public void A_game_can_be_cancelled_at_any_point_and_the_next_started_in_the_same_frame(int frames)
    {
        using var rig = new Rig();
        var news = new List<string>();
        rig.Bridge.GameChannel.Listener.SimulationCancel += (_, _) => news.Add("cancel");
        rig.StartOffline(Rig.ShortGame());
        rig.Host.Step(frames);

        rig.Bridge.Simulation.Cancel(() =>
        {
            news.Add("done");
            // The save has to go first, or the new start would resume the cancelled game instead
            // of using the rules for three.
            rig.Bridge.Saves.RemoveSave();
            rig.StartOffline(Rig.ShortGame(players: 3));
        });

        // No frame has run since Cancel was called, so the listeners and then the callback must
        // both have been called before it returned.
        Assert.Equal(["cancel", "done"], news);
        Assert.Equal(3, rig.RunUntil<DealStartEvent>().NumOfPlayers);
        rig.Host.Step(2);
        // Two more frames show that clearing up the old game does not take the new one with it.
        Assert.True(rig.Bridge.Simulation.IsRunning);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_game_shut_down_before_its_first_update_never_begins_and_makes_way_for_the_next()
    {
        using var rig = new Rig();
        rig.StartOffline(Rig.ShortGame());

        rig.Bridge.Simulation.Shutdown(() => rig.StartOffline(Rig.ShortGame(players: 3)));

        // The old game had two players, so a first deal for three shows that it never dealt.
        Assert.Equal(3, rig.RunUntil<DealStartEvent>().NumOfPlayers);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_game_ended_by_a_listener_says_no_more_but_its_scores_last_until_the_end_of_the_frame()
    {
        using var rig = new Rig();
        var simulation = rig.Bridge.Simulation;
        GameScores? scoresAtStop = null;
        rig.Bridge.GameChannel.Listener.SimulationStop += (_, _) => scoresAtStop = simulation.GameScores;
        // Shuts the game down from inside one of its own events, while that record is still being
        // delivered.
        rig.Bridge.SimulationEventsChannel.dealStart += _ => simulation.Shutdown();

        rig.StartOffline(Rig.ShortGame());
        rig.RunUntil<DealStartEvent>();

        Assert.IsType<DealStartEvent>(rig.Records[^1]);
        // Listeners to the stop can still read the scores; once the frame is over they are gone.
        Assert.NotNull(scoresAtStop);
        Assert.Null(simulation.GameScores);
    }

    [Fact]
    public void A_second_game_is_refused_while_one_is_running()
    {
        using var rig = new Rig();
        rig.StartOffline(Rig.ShortGame());

        rig.StartOffline(Rig.ShortGame(players: 4));

        // The refusal is logged once, and the first game goes on with its two players.
        Assert.Contains("has active session", Assert.Single(rig.Problems));
        Assert.Equal(2, rig.RunUntil<StartEvent>().NumOfPlayers);
    }

    [Fact]
    public void A_bot_takes_over_the_seat_on_request()
    {
        using var rig = new Rig();
        rig.Bridge.GameChannel.Listener.SimulationStart += (_, _) => rig.Bridge.Simulation.ReplacePlayerViaBot = true;

        rig.StartOffline(Rig.ShortGame());

        // No scripted player has joined, so only the bot can drop a card for seat 0.
        rig.RunUntil<DropCardEvent>(drop => drop.Player == 0);
    }

    /// <summary>
    /// Relies on the save being handed over before the call returns; otherwise the text would stay
    /// empty. It uses the mirror's own Describe, so both sides are written alike and can be
    /// compared as strings.
    /// </summary>
    private static string SimulationBoard(Rig rig)
    {
        var text = "";
        rig.Bridge.Simulation.GetGameSaveFromCurrentVerifiedFrame(
            save => text = TableMirror.Describe(rig.Bridge.DataBridge.BoardToDictionary(save!.board).CardsAt));
        return text;
    }

    /// <summary>
    /// Checks the records that must directly follow others. A meld of seat 0 at index 10 needs its
    /// score at 11 and an animated marker at 12, while a meld of another seat has the animated
    /// marker at 11. After the end of a turn the marker comes next too, but without animation.
    /// </summary>
    private static void AssertFollowUps(List<SimulationEvent> records)
    {
        foreach (var (index, record) in records.Index())
        {
            if (record is MeldEvent { Player: 0 })
                Assert.True(records[index + 1] is MeldScoreEvent && records[index + 2] is MeldMarkerEvent { Animated: true });
            else if (record is MeldEvent or TurnEndEvent)
                Assert.Equal(record is MeldEvent, Assert.IsType<MeldMarkerEvent>(records[index + 1]).Animated);
        }
    }
}
