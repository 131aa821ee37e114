/*
 * Checks that the notifier in manual mode holds records back until it is stepped, and that
 * passthrough and clearing deal with those that wait.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Tests.Support;

namespace Kardolo.Bridge.Tests.Channels;

public sealed class NotifierTests
{
    [Fact]
    public void In_manual_mode_records_wait_and_come_out_in_their_order()
    {
        SimulationEvent[] records =
            [new BotJoinEvent(1), new SimulationErrorEvent(0, SimulationErrorType.Unknown), Made.DealStart, new SyncEvent()];
        var heard = new List<SimulationEvent>();
        var channel = new SimulationEventsChannel();
        var notifier = new SimulationEventsNotifier(channel);
        channel.ListenToAll(heard.Add);
        notifier.SetupMode(SimulationEventsNotifier.Mode.ManualStep);
        // A step with nothing waiting is not saved up: the next one still lets out a single
        // record.
        notifier.Step();

        Array.ForEach(records[..3], notifier.Rise);
        notifier.Step();
        Assert.Equal(records[..1], heard);

        notifier.SetPassthrough(true);
        // The two records still waiting must come out ahead of this one.
        notifier.Rise(records[3]);
        Assert.Equal(records, heard);

        notifier.SetPassthrough(false);
        notifier.Rise(records[0]);
        notifier.Clear();
        // Clear has dropped the waiting record, so this step delivers nothing.
        notifier.Step();
        Assert.Equal(records, heard);
    }
}
