/*
 * Plays a local game in which seat 0 sends no moves, and collects what the turn and summary timers
 * report until each has run out.
 */
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Simulations;
using Kardolo.Bridge.Tests.Support;

namespace Kardolo.Bridge.Tests.Timers;

public sealed class TimerTests
{
    [Fact]
    public void A_player_who_does_nothing_sees_the_turn_and_then_the_summary_run_down()
    {
        using var rig = new Rig();
        var (shares, seconds) = (new List<(int Seat, float Share)>(), new List<float>());
        rig.Bridge.UIChannel.PlayerBadgeProgressUpdate += (seat, share) => shares.Add((seat, share));
        rig.Bridge.SummaryTimer.onTimeUpdate += seconds.Add;
        var config = Config.Online.Setup(Rig.ShortGame() with { numOfGamePoints = -1000 }, save: null);
        // Both timers get the same four seconds; the turn is reported as a share from 1 to 0, the
        // summary in seconds.
        config.turnTime = config.summaryTime = 4;
        rig.Bridge.Sessions.PlayLocalGame(2, config);

        Assert.Equal(0, rig.RunUntil<TurnTimeoutEvent>().Player?.LocalId);
        // The last report is left out, as it may already belong to another seat.
        Assert.All(shares.SkipLast(1), report => Assert.Equal(0, report.Seat));
        AssertRunsDown(from: 1, shares.ConvertAll(report => report.Share));

        rig.RunUntil<DealStartEvent>();
        AssertRunsDown(from: 4, seconds);

        rig.Bridge.Simulation.Shutdown();
        rig.Host.Step();
        Assert.False(rig.Bridge.TurnTimer.Enabled || rig.Bridge.SummaryTimer.Enabled);
    }

    private static void AssertRunsDown(float from, List<float> reports)
    {
        // Equal to its own distinct, descending copy means that each report is strictly lower than
        // the one before. From 4, the first must be at least 3.6 and the last at most 0.4.
        Assert.Equal(reports.Distinct().OrderDescending(), reports);
        Assert.InRange(reports[0], from * 0.9f, from);
        Assert.InRange(reports[^1], 0, from * 0.1f);
    }
}
