/*
 * Runs three servers on one database, kills one or sets its beats back, and checks which process
 * gets its rooms and whether the matches resume at the tick the players had reached. A room moves
 * in one of two ways: the living share it out once the return window has passed, or somebody asks
 * for it earlier, for which KillUntilTakenForGoneAsync sets the stage. PlaysOnAsync is the usual
 * ending, in which both players rejoin with their ticks. Holder names must be read before a kill,
 * since HolderOf throws for a process that is not running.
 */
using System.Diagnostics;
using Dapper;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using Kardolo.Server.Tests.Online;
using Xunit.Abstractions;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;
using static Kardolo.Server.Tests.Relay.Histories;

namespace Kardolo.Server.Tests.Processes;

/// <summary>Three processes on one database: one dies, and the others carry its matches on.</summary>
public sealed class CarryAcrossTests(ITestOutputHelper output) : ProcessesTest(processes: 3)
{
    // A tick whose frame the games report.
    private static readonly int Checked = SessionConfig.Default.ChecksumInterval;

    // Nobody comes back for these rooms: the living share them out once the players' window has passed.
    private static readonly TimeSpan CarryLimit = Heartbeat.Silence + CarryOver.ReturnWindow + TimeSpan.FromSeconds(9);

    [Fact]
    public async Task A_silent_process_leaves_the_directory_within_seconds_and_joins_it_again_as_it_starts()
    {
        var holders = Holders();
        Assert.Equal([AddressOf(0), AddressOf(1), AddressOf(2)], holders.Values.Order());
        var gone = HolderOf(1);

        var killed = Stopwatch.StartNew();
        await KillAsync(1);
        await UntilAsync(() => !Holders().ContainsKey(gone));
        // Its last beat may have come up to a beat before it was killed.
        Assert.InRange(killed.Elapsed, Heartbeat.Silence - Heartbeat.Interval, CarryLimit);

        await StartAsync(1);
        // The process starts again in the same data folder, so it must come back under the same
        // holder name and address as before.
        Assert.Equal(holders, Holders());
    }

    [Fact]
    public async Task The_matches_of_a_killed_process_play_on_each_on_exactly_one_other_from_what_the_seats_bring()
    {
        var matches = new[] { await StartMatchAsync(0), await StartMatchAsync(0) };
        var listed = Query(db => db.Query<string>("SELECT name FROM open_rooms WHERE holder = @holder", new { holder = HolderOf(0) }));
        Assert.Equal(matches.Select(match => match.Master.RoomName).Order(), listed.Order());
        // This row has no record in rooms, as with a room whose match has not begun. It must
        // disappear with its holder instead of being carried over.
        List("WAITING", holder: 0);
        var dead = HolderOf(0);

        // A process beats until it has stopped, which on a busy machine takes a while: the others' time counts from then.
        var killing = Stopwatch.StartNew();
        await KillAsync(0);
        var (kill, killed) = (killing.Elapsed, Stopwatch.StartNew());
        // The sum must be exactly two. A match opened by both of the living would make it three,
        // and the wait would fail.
        await UntilAsync(() => Living.Sum(RoomCount) == matches.Length);
        output.WriteLine($"Carried over {killed.Elapsed.TotalSeconds:F1} s after a kill that took {kill.TotalSeconds:F1} s.");
        Assert.True(killed.Elapsed < CarryLimit, $"Carried over after {killed.Elapsed}.");

        // Equal lists show two things: each match is listed under the process that its record
        // names, and the WAITING row is gone, as it would be a third place beside two records.
        var places = Query(db => db.Query<(string Name, string Holder)>("SELECT name, holder FROM open_rooms").ToList());
        var records = Query(db => db.Query<(string Name, string Holder)>("SELECT name, holder FROM rooms").ToList());
        Assert.Equal(places.Order(), records.Order());
        Assert.DoesNotContain(records, room => room.Holder == dead);
        await UntilAsync(() => !Holders().ContainsKey(dead));

        foreach (var (master, player) in matches)
        {
            // The two matches may have gone to different processes, so each holder's name is
            // turned back into the index of a living server.
            var holder = Living.Single(index => HolderOf(index) == records.Single(room => room.Name == master.RoomName).Holder);
            await PlaysOnAsync(holder, master, player);
        }
    }

    [Fact]
    public async Task A_match_on_a_program_killed_outright_plays_on_on_one_of_the_others()
    {
        // The program has to start first, as that sets ProgramAddress. It is not among Living,
        // which covers just the three servers inside the test.
        var program = await StartProgramAsync();
        var (master, player) = await StartMatchAsync(ProgramAddress!);

        var killed = Stopwatch.StartNew();
        // No shutdown code runs here, unlike in KillAsync, which disposes the server.
        program.Kill();
        await UntilAsync(() => Living.Sum(RoomCount) == 1);
        output.WriteLine($"Carried over {killed.Elapsed.TotalSeconds:F1} s after the kill.");
        Assert.True(killed.Elapsed < CarryLimit, $"Carried over after {killed.Elapsed}.");

        await PlaysOnAsync(Living.Single(index => RoomCount(index) == 1), master, player);
    }

    [Fact]
    public async Task A_match_whose_process_died_waits_for_its_players_and_goes_where_the_first_comes_back()
    {
        var (master, player) = await StartMatchAsync(0);
        // The lower of the two last ticks is one that both players have reached: with 80 and 77 it
        // is 77. Both can then resume from the same point.
        var tick = SentUpTo(master, Math.Min(master.All<TicksConfirmed>().Last().Tick, player.All<TicksConfirmed>().Last().Tick));
        await KillUntilTakenForGoneAsync(0);
        // Two more beats pass in which the living could take the match, and none may: it waits for
        // its players.
        await Task.Delay(2 * Heartbeat.Interval);
        Assert.Equal(0, Living.Sum(RoomCount));

        var first = Rejoin(1, master, Brought(master, tick));
        // Either answer ends the wait, so a wrong redirect fails at the next line instead of
        // running into the time limit.
        await UntilAsync(() => first.Got<MatchAgreed>() || first.Got<RoomElsewhere>());
        Assert.False(first.Got<RoomElsewhere>());
        // Living is now processes 1 and 2, so this says that process 1 has the match and process 2
        // has nothing.
        Assert.Equal([1, 0], Living.Select(RoomCount));

        // Another who comes back through a third process is sent after it.
        var asking = Connect(2, player.Account!);
        asking.Send(new RejoinRoom(player.RoomName));
        await UntilAsync(asking.Got<RoomElsewhere>);
        Assert.Equal(AddressOf(1), asking.All<RoomElsewhere>().Single().Address);

        RawPeer[] back = [first, Rejoin(1, player, Brought(player, tick))];
        await UntilAsync(() => back[1].Got<MatchAgreed>());
        foreach (var peer in back)
            peer.Send(new ReadyToPlay());
        await UntilAsync(() => back.All(peer => peer.All<TicksConfirmed>().LastOrDefault()?.Tick > tick + 64));
        // The first confirmed ticks must start exactly where the brought history ends, with no gap
        // and no repeat.
        Assert.All(back, peer => Assert.Equal(tick, peer.All<TicksConfirmed>().First().Tick));
        Assert.All(back, peer => Assert.False(peer.Got<Goodbye>()));
        Assert.Equal([1, 0], Living.Select(RoomCount));
    }

    [Fact]
    public async Task A_stranger_who_asks_first_for_a_match_whose_process_died_is_refused_and_its_players_play_on()
    {
        var (master, player) = await StartMatchAsync(0);
        await KillUntilTakenForGoneAsync(0);

        var stranger = Connect(2, await NewAccountAsync(2));
        stranger.Send(new RejoinRoom(master.RoomName));
        await UntilAsync(stranger.Got<RoomRefused>);
        Assert.Equal(ReturnCodes.NotAMember, stranger.All<RoomRefused>().Single().Failure.ReturnCode);

        // There is no wait before this lookup, so the stranger's question alone must have had the
        // match carried over, even though the stranger was refused.
        await PlaysOnAsync(Living.Single(index => RoomCount(index) == 1), master, player);
    }

    [Fact]
    public async Task A_carried_over_match_plays_on_on_its_new_holder_from_the_history_sealed_on_the_old_one_alone()
    {
        var (master, player) = await StartMatchAsync(2);
        // Both must be past the checked tick, so that the histories they bring cover the frame
        // whose checksums are compared below.
        await UntilAsync(() => new[] { master, player }.All(peer => peer.All<TicksConfirmed>().Last().Tick > Checked));
        var honest = Brought(master, Math.Min(master.All<TicksConfirmed>().Last().Tick, player.All<TicksConfirmed>().Last().Tick));
        var tick = honest.Tick;
        // The forged history claims 600 ticks too many, a command with payload 9 for seat 0 at 500
        // ticks past the true end, and a checksum of 2 where the honest one is given 1.
        var forged = honest with
        {
            Tick = tick + 600,
            Inputs = [.. honest.Inputs, SeatInput.Carrying(tick + 500, 0, SeatInputKind.Command, [9])],
            Checksums = [new(Checked, 2)],
        };

        await KillAsync(2);
        await UntilAsync(() => Living.Sum(RoomCount) == 1);
        var holder = Living.Single(index => RoomCount(index) == 1);
        // The player's initial tick is passed explicitly, because Rejoin would otherwise take it
        // from the forged history, 600 ticks too far on.
        RawPeer[] back = [Rejoin(holder, master, honest with { Checksums = [new(Checked, 1)] }), Rejoin(holder, player, forged, tick)];
        await UntilAsync(() => back.All(peer => peer.Got<MatchAgreed>() || peer.Got<Goodbye>()));
        foreach (var peer in back)
            peer.Send(new ReadyToPlay());
        await UntilAsync(() => back.All(peer => peer.All<TicksConfirmed>().LastOrDefault()?.Tick > tick + 64));

        Assert.All(back, peer => Assert.Equal(tick, peer.All<TicksConfirmed>().First().Tick));
        Assert.All(back, peer => Assert.False(peer.Got<Goodbye>()));
        Assert.Contains("set aside", back[1].All<Notice>().Single().Text);
        // The two values are the honest player's 1 and the forger's 2, and it is the forger who is
        // told.
        Assert.Equal(new ChecksumError(Checked, 1, 2), back[1].All<ChecksumMismatch>().Single().Error);
        // The honest player must never be sent the invented command.
        Assert.DoesNotContain(back[0].All<TicksConfirmed>().SelectMany(ticks => ticks.Inputs), input => input.Payload is [9]);
    }

    [Fact]
    public async Task A_process_taken_for_gone_gives_up_what_another_carried_over_and_sends_its_players_after_it()
    {
        var (master, player) = await StartMatchAsync(0);
        var (name, silent) = (master.RoomName, HolderOf(0));

        // As a process that stalls looks to the others: its beats stop reaching the database, for longer than its
        // players take to come back.
        string? holder = silent;
        // The process is alive and keeps writing its own beats, so the old time is written again
        // every 10 ms until the room's record names another holder.
        while (holder == silent)
        {
            var seen = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - (long)(Heartbeat.Silence + CarryOver.ReturnWindow).TotalMilliseconds;
            Query(db => db.Execute("UPDATE room_holders SET seen_at = @seen WHERE id = @silent", new { seen, silent }));
            holder = Query(db => db.ExecuteScalar<string>("SELECT holder FROM rooms WHERE name = @name", new { name }));
            await Task.Delay(10);
        }

        await UntilAsync(() => master.Got<Goodbye>() && player.Got<Goodbye>());
        Assert.All(new[] { master, player }, peer => Assert.Equal(DisconnectCause.DroppedByServer, peer.All<Goodbye>().Single().Cause));
        // Process 0 still runs, so it can be asked directly whether it gave up its copy of the
        // room.
        Assert.Equal(0, RoomCount(0));
        Assert.Equal(1, RoomCount(Living.Single(index => HolderOf(index) == holder)));
        Assert.Contains(silent, Holders().Keys);
    }

    [Fact]
    public async Task A_process_taken_for_gone_lists_its_waiting_rooms_again_but_not_the_places_kept_in_them()
    {
        var host = Connect(0, await NewAccountAsync(0));
        host.Send(new CreateRoom(Lobby.Default, new RoomOptions(4, IsVisible: true, 45_000, 120_000, [])));
        await UntilAsync(host.Got<RoomEntered>);
        var (name, silent) = (host.RoomName, HolderOf(0));
        // The claim is good for five minutes, so it cannot run out by itself during the test.
        var until = DateTimeOffset.UtcNow.AddMinutes(5).ToUnixTimeMilliseconds();
        Query(db => db.Execute(
            "INSERT INTO room_claims (room, user_id, by_user, until) VALUES (@name, 'friend', 'friend', @until)", new { name, until }));

        // Its beats stop reaching the database until another process has taken its waiting room out.
        while (Query(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM open_rooms WHERE name = @name", new { name })) > 0)
        {
            // Here the beat is set back by the silence alone, without the return window: a waiting
            // room is taken out of the list as soon as its process counts as gone.
            var seen = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - (long)Heartbeat.Silence.TotalMilliseconds;
            Query(db => db.Execute("UPDATE room_holders SET seen_at = @seen WHERE id = @silent", new { seen, silent }));
            await Task.Delay(10);
        }

        Assert.Equal(0, Query(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM room_claims WHERE room = @name", new { name })));
        // The one place is the host's. The friend's kept place must not be counted again when the
        // room is relisted.
        await UntilAsync(() => Query(db => db.ExecuteScalar<string?>(
            "SELECT holder FROM open_rooms WHERE name = @name AND places = 1 AND listed = 1", new { name })) == silent);
        // A guest at another process is sent to the host's, which shows that the new row really
        // leads to the room.
        var guest = Connect(1, await NewAccountAsync(1));
        guest.Send(new JoinRoom(name));
        await UntilAsync(guest.Got<RoomElsewhere>);
        Assert.Equal(AddressOf(0), guest.All<RoomElsewhere>().Single().Address);
        Assert.False(host.Got<Goodbye>());
    }

    /// <summary>Kills the process and waits until the others take it for gone, before anyone has come back for its rooms.</summary>
    private async Task KillUntilTakenForGoneAsync(int index)
    {
        var dead = HolderOf(index);
        await KillAsync(index);
        // One beat more than the silence gives the others time to notice. The dead process's row
        // must still be there, as a missing one reads as null, and the comparison is then false
        // for good.
        await UntilAsync(() => Query(db => db.ExecuteScalar<long?>("SELECT seen_at FROM room_holders WHERE id = @dead", new { dead }))
            < DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - (long)(Heartbeat.Silence + Heartbeat.Interval).TotalMilliseconds);
    }

    /// <summary>Both players come back to the new holder with the ticks they were sent, and the match goes on.</summary>
    private async Task PlaysOnAsync(int holder, RawPeer master, RawPeer player)
    {
        // Callers may pass peers whose process is dead: only what they were sent, their account
        // and their room's name are used.
        var tick = SentUpTo(master, Math.Min(master.All<TicksConfirmed>().Last().Tick, player.All<TicksConfirmed>().Last().Tick));
        RawPeer[] back =
        [
            Rejoin(holder, master, Brought(master, tick)),
            Rejoin(holder, player, Brought(player, tick)),
        ];
        await UntilAsync(() => back.All(peer => peer.Got<MatchAgreed>()));
        // Play starts only after both have agreed on the match, and has to get more than 64 ticks
        // beyond the resumed one to count as going on.
        foreach (var peer in back)
            peer.Send(new ReadyToPlay());
        await UntilAsync(() => back.All(peer => peer.All<TicksConfirmed>().LastOrDefault()?.Tick > tick + 64));

        // The peers are listed master first, so seats 0 and 1 show that each got its old seat
        // back.
        Assert.Equal([0, 1], back.Select(peer => peer.All<MatchAgreed>().Single().Seat));
        Assert.All(back, peer => Assert.Equal(tick, peer.All<TicksConfirmed>().First().Tick));
        Assert.All(back, peer => Assert.False(peer.Got<Goodbye>()));
    }
}
