/*
 * Checks how the bridge turns game records into statistics. Each test opens a game with Begin,
 * raises hand-made records or stops the simulation, and then reads the requests that the
 * statistics sent. The Rig answers most of these requests: it keeps each change and, while
 * BackendAccepts is true, writes the new values into the property list, so a later step in the
 * same test builds on an earlier one. The test of slow answers puts its own request group in place
 * of that backend.
 */
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Statistics;
using Kardolo.Bridge.Tests.Support;

namespace Kardolo.Bridge.Tests.Statistics;

public sealed class StatisticsTests : IDisposable
{
    private readonly Rig _rig = new();

    /// <summary>
    /// Merges counters and series of the newest change and sorts them ordinally, so the expected
    /// strings do not depend on dictionary order. It throws if no change has been sent yet.
    /// </summary>
    private string LastChange => string.Join(' ', _rig.StatsChanges[^1].StatsValues.Concat(_rig.StatsChanges[^1].StatsSeries)
        .Select(entry => $"{entry.Key}={entry.Value}").Order(StringComparer.Ordinal));

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("R", 1, "DealsPlayed=1 DealsWon=1 DealsWonInARow=1 RummiesInARow=1 RummiesInFirstTurn=1 RummiesNumber=1")]
    [InlineData("R", 2, "DealsPlayed=1 DealsWon=1 DealsWonInARow=1 RummiesInARow=1 RummiesNumber=1")]
    [InlineData("RW", 1, "DealsPlayed=1 DealsWon=1 DealsWonInARow=1 RummiesInARow=0")]
    [InlineData("WL", 1, "DealsPlayed=1 DealsWonInARow=0 RummiesInARow=0")]
    public void A_deal_counts_by_how_it_ended(string deals, int myTurns, string change)
    {
        Begin();

        // The last letter is the deal that ends here; letters before it are earlier deals. Seat 1
        // moves first in each row, yet "R" with one turn of seat 0 still expects
        // RummiesInFirstTurn, so only seat 0's own turns matter for it.
        _rig.Raise([Made.Turn(1), .. Enumerable.Repeat(Made.Turn(0), myTurns), Made.DealEnd(deals)]);

        Assert.Equal(change, LastChange);
    }

    [Theory]
    [InlineData("WW", 0, true, "GamesPerfect=1 GamesPlayed=1 GamesWon=1 GamesWonInARow=1 GamesWonOnline=1")]
    [InlineData("LW", 0, false, "GamesPlayed=1 GamesWon=1 GamesWonInARow=1")]
    [InlineData("WW", 1, true, "GamesPlayed=1 GamesWonInARow=0")]
    public void A_game_counts_together_with_its_last_deal(string deals, int winner, bool isOnline, string change)
    {
        Begin(isOnline);

        _rig.Raise(Made.GameEnd(deals, winner));

        // The game's entries fit in the middle because ordinal order puts Deals before Games
        // before Rummies. DealsPlayed stays 1 although two letters are given, as only the last
        // deal is new.
        Assert.Equal($"DealsPlayed=1 DealsWon=1 DealsWonInARow=1 {change} RummiesInARow=0", LastChange);
    }

    [Fact]
    public void The_longest_sequence_is_sent_only_when_it_beats_the_record()
    {
        Begin();
        // Seat 1's run of six must be ignored, which leaves the five cards of seat 0 as the
        // longest.
        _rig.Raise(Made.Turn(1, "2♥ 3♥ 4♥ 5♥ 6♥ 7♥"), Made.Turn(0, "2♠ 3♠ 4♠ 5♠ 6♠"), Made.DealEnd("L"));
        Assert.Contains("DealsLongestSequence=5", LastChange);

        // The accepted 5 is now the record, and this deal has no melds to beat it.
        _rig.Raise(Made.DealStart, Made.DealEnd("LL"));

        Assert.DoesNotContain("DealsLongestSequence", LastChange);
    }

    [Fact]
    public void What_was_out_of_sync_counts_for_nothing()
    {
        Begin();

        _rig.Raise(Made.Turn(0) with { IsSimulationOutOfSync = true }, Made.DealEnd("W") with { IsSimulationOutOfSync = true });

        Assert.Empty(_rig.StatsChanges);
        // A missing game info or deal would give null and fail here, so this also demands that the
        // deal was opened.
        Assert.Equal(0, _rig.Bridge.Statistics.GameInfo?.CurrentDeal?.numberOfTurns);
    }

    [Fact]
    public void Time_that_the_backend_has_not_accepted_is_sent_again()
    {
        // A frame lasts 0.1 seconds, so seconds * 10 steps play that many seconds. The refused 10
        // is added to the next 20 and sent as 30; once that is accepted, the last game sends its
        // own 5 alone.
        foreach (var (seconds, accepted) in new[] { (10, false), (20, true), (5, true) })
        {
            _rig.BackendAccepts = accepted;
            Begin();
            _rig.Host.Step(seconds * 10);
            _rig.Bridge.GameChannel.Listener.RiseSimulationStop(this);
        }

        Assert.Equal([10, 30, 5], _rig.StatsChanges.Select(change => change.StatsValues["GamesTimePlayed"]));
    }

    [Fact]
    public void Time_that_is_still_on_its_way_is_not_sent_again()
    {
        var slowBackend = new StatsController.EventsGroup();
        var sent = new List<int>();
        // The answer callback is dropped, so the first 10 seconds are neither accepted nor refused
        // when the second game ends. They must not be added to its 5.
        slowBackend.StatsSetRequest += (change, _) => sent.Add(change.StatsValues["GamesTimePlayed"]);
        _rig.Bridge.Statistics.Request = slowBackend;

        foreach (var seconds in new[] { 10, 5 })
        {
            Begin();
            _rig.Host.Step(seconds * 10);
            _rig.Bridge.GameChannel.Listener.RiseSimulationStop(this);
        }

        Assert.Equal([10, 5], sent);
    }

    [Fact]
    public void The_offline_game_info_waits_while_an_online_game_is_played()
    {
        var listener = _rig.Bridge.GameChannel.Listener;
        Begin();
        // One turn with a run of four that holds a joker, four kings and only three queens. This
        // gives the 1, [4], true and false in the expected JSON.
        _rig.Raise(Made.Turn(0, "2♠ 1★ 4♠ 5♠", "K♠ K♥ K♦ K♣", "Q♠ Q♥ Q♦"));
        listener.RiseSimulationStop(this);
        Begin(isOnline: true);
        listener.RiseSimulationStop(this);

        // No records follow this start, so the info compared below can only be what was kept from
        // the first offline game.
        listener.RiseSimulationStart(this, new SimulationStart(Rig.ShortGame(), IsOnline: false));

        Assert.Equal(
            """{"deals":[{"numberOfLayoffJokers":1,"numberOfTurns":1,"meldSequence":[4],""" +
            """
            "meld4Kings":true,"meld4Queens":false}]}
            """,
            _rig.Bridge.Statistics.GameInfo?.ToJson());
    }

    [Fact]
    public void A_local_counter_stays_on_the_device_tells_a_listener_once_and_stops_at_the_limit()
    {
        var mails = _rig.Stats.FeedbackMail;
        var seen = new List<int>();
        void Note() => seen.Add(mails.Value);
        // Set before the listener is added, so this assignment is not among the values seen.
        mails.Value = int.MaxValue - 1;
        mails.AddListener(Note);
        // Adding the same listener again must not double the calls: two mails give two entries,
        // not four. The first mail reaches int.MaxValue and the second stays there instead of
        // overflowing.
        mails.AddListener(Note);

        _rig.Bridge.UIChannel.Listener.RiseSendFeedbackMail();
        _rig.Bridge.UIChannel.Listener.RiseSendFeedbackMail();

        Assert.Equal([int.MaxValue, int.MaxValue], seen);
        Assert.Empty(_rig.StatsChanges);
        Assert.DoesNotContain(mails, _rig.Stats.GetServerProperties());
    }

    /// <summary>
    /// Announces the simulation before raising the first records, and leaves a deal open for the
    /// test to fill.
    /// </summary>
    private void Begin(bool isOnline = false)
    {
        _rig.Bridge.GameChannel.Listener.RiseSimulationStart(this, new SimulationStart(Rig.ShortGame(), isOnline));
        _rig.Raise(new StartEvent(isOnline, 2), Made.DealStart);
    }
}
