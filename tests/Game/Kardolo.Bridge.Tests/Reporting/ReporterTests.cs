/*
 * Checks what the reporter sends to the recording services: events, breadcrumbs and keys. The rig
 * supplies those services and a clock that tests move by hand, which makes durations and delays
 * exact.
 */
using System.Numerics;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Reporting;
using Kardolo.Bridge.Tests.Support;

namespace Kardolo.Bridge.Tests.Reporting;

public sealed class ReporterTests : IDisposable
{
    private readonly Rig _rig = new();

    private RecordingServices Services => _rig.Services;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_game_is_reported_from_start_to_end_without_what_was_out_of_sync()
    {
        Reporter.GameStarted(new SimulationStart(Rig.ShortGame(), IsOnline: true));
        Reporter.PlayersUpdate(new PlayersUpdateEvent([Player.Human(1, 0, 0), Player.Bot(1, 1)]));
        // An out-of-sync record leaves a breadcrumb but no event, and its deal is not counted: the
        // player who leaves next is still reported with deal_number=0.
        Reporter.SimulationEvent(Made.DealEnd("W") with { IsSimulationOutOfSync = true });
        Reporter.PlayerLeave("Table");
        // "WL" is two deals, the second of them lost, so deal_end says winner=no while game_end
        // says winner=yes. After the end of the game, leaving is no longer reported.
        Reporter.SimulationEvent(Made.GameEnd("WL", winner: 0));
        Reporter.PlayerLeave("Summary");

        Assert.Equal(
            [
                "game_start players=2 mode=online",
                "player_leave num_of_humans=1 deal_number=0 state=Table",
                "deal_end num_of_humans=1 mode=online deal_number=2 winner=no difficult=2",
                "game_end mode=online deal_number=2 winner=yes difficult=2",
            ],
            Services.Events);
        Assert.StartsWith("<DealEndEvent>(S)", Services.Breadcrumbs[1]);
        Assert.Equal(("-80", "1"), (Services.Keys["EndGamePoints"], Services.Keys["Humans"]));
    }

    [Fact]
    public void Durations_are_sent_whole()
    {
        Reporter.GameResync(0, 1);
        // The duration counts from the resync above and is sent in whole seconds, 75.05 as 75. The
        // out-of-sync time goes out in milliseconds, 1.25 seconds as 1250.
        _rig.Host.RunFor(75.05f);

        Reporter.OutOfSync(70, TimeSpan.FromSeconds(1.25));

        Assert.Equal(
            "out_of_sync simulation_time_elapsed=70 out_of_sync_duration=1250 simulation_duration=75", Services.Events[^1]);
    }

    [Fact]
    public void A_value_that_the_service_cannot_take_is_left_out_of_the_event()
    {
        // Only the boolean is dropped, with one logged problem; the event itself still goes out
        // with the number.
        EventsAPI.LogEvent("test", ("flag", true), ("share", 2f));

        Assert.Equal(["test share=2"], Services.Events);
        Assert.Contains("Not supported type: Boolean", Assert.Single(_rig.Problems));
    }

    [Fact]
    public void Of_a_burst_of_layout_changes_only_the_last_is_reported()
    {
        _rig.Bridge.LayoutReporter.UIEvent_LayoutUpdate(new Vector2(1920, 1080), "Wide");
        _rig.Host.RunFor(10);
        _rig.Bridge.LayoutReporter.UIEvent_LayoutUpdate(new Vector2(1080, 1920), "Tall");
        // Each change starts the wait again. 24 seconds after the first change and 14 after the
        // second nothing has been sent; at 16 after the second, only the second is.
        _rig.Host.RunFor(14);
        Assert.Empty(Services.Events);

        _rig.Host.RunFor(2);

        Assert.StartsWith(
            "layout_update orientation=portrait aspect_ratio=(1080.0, 1920.0) layout=Tall", Assert.Single(Services.Events));
    }
}
