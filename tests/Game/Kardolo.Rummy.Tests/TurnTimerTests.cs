/*
 * Checks what the turn clock does to a match: what a time-out undoes, how long a turn lasts, how a
 * player's speed changes it, and which moves still count near its end. Each test builds a match
 * from the same small position with turns of ten seconds, steps it tick by tick, and reads the
 * recorded events. TestMatch has already run one tick when a test gets it, which is why some
 * counts are one tick short of whole seconds.
 */
using Kardolo.Rummy.Matches;

namespace Kardolo.Rummy.Tests;

public class TurnTimerTests
{
    private static readonly Position Start = new("K♠ K♥ K♦ 5♣ 6♣ 9♥");

    /// <summary>
    /// With no move there is nothing to drop. After "take" the K♧ goes back to the pile, and after
    /// a draw the melds are undone in one step and the drawn 2♤ is dropped.
    /// </summary>
    [Theory]
    [InlineData("", false, "TurnTimeout GameTurnEnd", "K♧")]
    [InlineData("take", false, "TurnTimeout GameDropCard GameTurnEnd", "K♧")]
    [InlineData("draw, meld K♠ K♥ K♦, meld 5♣ 6♣", false, "TurnTimeout GameUndo GameDropCard GameTurnEnd", "K♧ 2♤")]
    [InlineData("draw, meld K♠ K♥ K♦", true, "TurnTimeout GameUndo GameDropCard GameTurnEnd", "K♧ 2♤")]
    public void A_time_out_leaves_the_hand_as_it_was_before_the_turn(string moves, bool reload, string story, string pile)
    {
        var match = reload ? Start.After(moves).Reload() : Start.After(moves);
        // Drops the events of the moves above, so that the story holds only what the time-out
        // causes.
        match.Events.Clear();

        match.RunUntil<EventGameTurnEnd>();

        Assert.Equal((story, pile, ""), (match.Story, Text(match.Table.Pile), match.Melds));
        Assert.Equal(Start.Hand.Split(' ').Order(), match.Hand.Split(' ').Order());
        Assert.Equal(1, match.RunUntil<EventGameTurnStart>().player);
    }

    [Fact]
    public void Without_player_data_every_turn_has_its_full_time()
    {
        var match = Start.After("");

        // A tick of the turn has already run when each count begins: the constructor's tick here,
        // and below the tick that raised the turn start.
        Assert.Equal(10 * TestMatch.Second - 1, match.RunUntil(() => match.Frame.TurnTimer.IsTimeout));
        match.RunUntil<EventGameTurnStart>();
        Assert.Equal(10 * TestMatch.Second - 1, match.RunUntil(() => match.Frame.TurnTimer.IsTimeout));
    }

    [Theory]
    [InlineData(0, 0.5)]
    [InlineData(2, 0.1)]
    public void A_change_of_speed_keeps_the_time_that_is_left(int speed, double leftAfterTwoSeconds)
    {
        var match = Start.After("");
        // With the constructor's tick this makes exactly five seconds, so half the time is left.
        // Speed 0 then holds it at 0.5, while speed 2 uses four seconds in two and leaves one of
        // ten, or 0.1. Seat 1's speed of 100 must not matter during seat 0's turn.
        match.Runner.Step(5 * TestMatch.Second - 1);

        match.Runner.SendPlayerData(0, new RuntimePlayer { TurnTimerSpeed = speed });
        match.Runner.SendPlayerData(1, new RuntimePlayer { TurnTimerSpeed = 100 });
        match.Runner.Step(2 * TestMatch.Second);

        Assert.Equal(leftAfterTwoSeconds, match.Frame.TurnTimer.TimeProgress(match.Frame).ToDouble(), precision: 3);
    }

    [Fact]
    public void A_drop_at_the_last_moment_is_in_time_however_slow_the_views_are()
    {
        var match = Start.After("draw");
        match.Runner.Step(9 * TestMatch.Second);
        // From here no sync is answered, so the match has to reach the next turn without the
        // views, well after the old turn's last second.
        match.Syncs = false;

        match.Play("drop 9♥");
        match.RunUntil<EventGameTurnStart>();

        Assert.Empty(match.Events.OfType<EventTurnTimeout>());
    }

    [Fact]
    public void A_move_that_comes_after_the_time_is_up_is_ignored()
    {
        var match = Start.After("");
        match.RunUntil(() => match.Frame.TurnTimer.IsTimeout);
        match.Events.Clear();

        // The tick that takes in this command also reports the time-out. An accepted draw would
        // add GameDrawCard to the story.
        match.Send(0, GameAction.Draw(0));

        Assert.Equal("TurnTimeout", match.Story);
    }

    [Fact]
    public void A_game_resumed_between_turns_does_not_time_the_bot_for_the_human_before_it()
    {
        var save = Start.ToSave();
        save.state = GameState.TurnStart;
        var config = TestMatch.Configure(save.rules, save);
        // With no time at all, a turn that was timed would run out at once, so the absence of a
        // time-out shows that the bot's turn has no clock.
        config.turnTime = 0;
        var match = new TestMatch(config, bots: 1);

        match.RunUntil<EventGameTurnEnd>();

        Assert.Empty(match.Events.OfType<EventTurnTimeout>());
    }
}
