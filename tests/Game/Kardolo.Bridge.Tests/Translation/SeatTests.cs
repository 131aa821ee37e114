/*
 * Checks an online match seen from a seat other than the first. The engine numbers seats globally
 * while the bridge makes the device's own seat 0, so the first test compares raw engine events
 * with translated records. The second puts the device behind the relay and watches the flag on the
 * records.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Tests.Support;
using Kardolo.Bridge.Translation;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Boards;
using Kardolo.Rummy.Events;

namespace Kardolo.Bridge.Tests.Translation;

public sealed class SeatTests
{
    [Fact]
    public void The_second_of_four_players_plays_and_is_scored_as_seat_0()
    {
        using var rig = new Rig();
        var results = new List<EventGameEndResult>();
        // Keeps the engine's own result, still in global numbering, for comparison with the
        // translated record.
        rig.Bridge.Runners.EventRaised += viewEvent => results.AddRange(viewEvent is EventGameEndResult end ? [end] : []);
        ScriptedPlayer.Join(rig);
        ScriptedRelay.Start(rig, humanSeat: 1);

        var seen = rig.RunUntil<GameEndResultEvent>();

        // Indexed by local seat: local 0 is global 1 and local 3 is global 0. The list of LocalId
        // values below is the inverse, so global 0 is local 3.
        int[] globalIds = [1, 2, 3, 0];
        var (deal, real) = (Assert.Single(results).result.dealEndResult, results[0].result);
        Assert.Equal([3, 0, 1, 2], rig.Bridge.DataBridge.Players.Select(player => player.LocalId));
        Assert.Equal(globalIds.Select(id => (int)deal.summary[id]), seen.DealEnd.GameScores.Summary);
        Assert.Equal((real.gameWinner, real.gameLoser), (globalIds[seen.GameWinner], globalIds[seen.GameLoser]));
        Assert.Equal(deal.board.GetCards(CardLocation.Hand1).ToCard(), seen.DealEnd.Board.CardsAt(Container.Hand_0));
        Assert.Equal([0, 1, 2, 3], seen.ScoresOnline.scores.Select(entry => entry.playerId));
        // A timeout would mean that a move of the scripted player was missing or late.
        Assert.DoesNotContain(rig.Records, record => record is TurnTimeoutEvent);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Records_are_flagged_while_the_device_catches_up_and_the_lag_is_reported_afterwards()
    {
        using var rig = new Rig();
        var relay = ScriptedRelay.Start(rig, humanSeat: 2);

        // Five full updates' worth of ticks, so that one update cannot catch up and the first deal
        // starts while still behind.
        relay.ConfirmedTick = 5 * SessionConfig.Default.MaxTicksPerUpdate;

        Assert.True(rig.RunUntil<DealStartEvent>().IsSimulationOutOfSync);
        rig.RunUntil<TurnStartEvent>(turn => !turn.IsSimulationOutOfSync);
        rig.Host.Step();
        // Only the event names are compared, without their parameters.
        Assert.Equal(["game_start", "out_of_sync"], rig.Services.Events.Select(line => line.Split(' ')[0]));
    }
}
