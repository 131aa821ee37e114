/*
 * Tests the life of a local game, from the request through its state changes to its result. The
 * constructor subscribes to the controller's events and collects states and results in lists,
 * which the tests compare. Nothing moves by itself: a test calls Update to advance the simulation,
 * and finishing or cancelling tears the game down before the call returns.
 */
using Kardolo.Rummy.Matches;
using Kardolo.Sessions.Results;
using Kardolo.Sessions.States;

namespace Kardolo.Sessions.Tests;

public sealed class LocalGameTests : ControllerFixture
{
    /// <summary>
    /// The state of a game that is under way, from which the expected shutdown state is derived.
    /// </summary>
    private static readonly State Playing = new() { GameStarted = true, SimulationStarted = true };

    private readonly List<State> _states = [];
    private readonly List<Result> _results = [];

    public LocalGameTests()
    {
        Controller.StateChangedEvent += (_, state) => _states.Add(state);
        Controller.FinishedEvent += _results.Add;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_ends_inside_the_request_after_four_state_changes(bool cancel)
    {
        Play();
        // One step of the simulation, after which the runner has a verified frame to show that the
        // game really runs.
        Controller.Update(TimeSpan.FromSeconds(0.1));
        Assert.NotNull(Controller.Runner?.VerifiedFrame);

        if (cancel)
            Controller.Cancel("data");
        else
            Controller.Finish("data");

        // Start and end take two changes each. Cancelling appears only during the shutdown, and
        // the last state is blank again.
        State[] expected =
        [
            new() { GameStarted = true, SimulationStarting = true },
            Playing,
            Playing with { SimulationShuttingDown = true, Cancelling = cancel },
            new(),
        ];
        Assert.Equal(expected, _states);
        // Only a cancelled result carries a state, and it is the one from before the shutdown
        // began.
        Assert.Equal(
            (cancel, "data", cancel ? Playing : null), (_results.Single().IsCanceled, _results[0].Data, _results[0].State));
        Assert.Null(Runners.Runner);
    }

    [Fact]
    public void Requests_at_the_wrong_time_are_refused_and_change_nothing()
    {
        // Without a game, Cancel does nothing and leaves no result, while Finish throws.
        Controller.Cancel("lost");
        Assert.Equal("Game manager is not running", Assert.Throws<InvalidOperationException>(() => Controller.Finish()).Message);

        Play();
        Assert.Equal("Game manager is already running", Assert.Throws<InvalidOperationException>(Play).Message);

        Assert.Equal(Playing, Controller.State);
        Assert.Empty(_results);
    }

    [Fact]
    public void A_listener_may_start_the_next_game_and_may_throw()
    {
        Controller.FinishedEvent += _ =>
        {
            // Play is refused while a game is running, so this works only because the old game is
            // fully cleared before its result is announced.
            Play();
            throw new InvalidOperationException();
        };

        Play();
        Controller.Finish();

        // The exception does not come out of Finish and does not disturb the game that the
        // listener has just started.
        Assert.Equal(Playing, Controller.State);
    }

    [Fact]
    public void A_simulation_that_fails_ends_the_task_even_if_listeners_throw_during_the_teardown()
    {
        // This config sets no rules, unlike the one from TestMatch, and the simulation fails on it
        // during the update.
        Controller.PlayLocalGame(2, new RuntimeConfig());
        // Subscribed after the start, so that it throws only on the changes of the teardown.
        Controller.StateChangedEvent += (_, _) => throw new InvalidOperationException();
        Controller.Update(TimeSpan.FromSeconds(0.1));

        Assert.Equal(ErrorType.UnexpectedError, _results.Single().Error?.Type);
        Assert.False(Controller.State.Active);
        Assert.Null(Runners.Runner);
    }

    [Fact]
    public void A_login_is_never_sent_in_the_clear_to_another_machine()
    {
        Controller.PlayQuickMultiplayerGame(null, "ann", 2, new RuntimeConfig());
        // The request ends on its own time, so the controller is updated with no time passing
        // until a result comes. After 30 seconds the wait gives up and Single fails below.
        SpinWait.SpinUntil(() =>
        {
            Controller.Update(TimeSpan.Zero);
            return _results.Count > 0;
        }, TimeSpan.FromSeconds(30));

        Assert.Contains("is not an https address", _results.Single().Error?.GetDetails());
    }

    private void Play() => Controller.PlayLocalGame(2, TestMatch.Config(2));
}
