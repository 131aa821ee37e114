/*
 * Checks the room protocol's rules with raw peers, which can send what a real client would not.
 * Most tests fill a room through RandomRoom, send something forbidden or odd, and look at both
 * sides: what the sender was told and what the others in the room saw. A last random entry often
 * proves that the room still lives, since it must land there again. The relay test at the end
 * follows one match from its proposal through ready, commands and checksums, where each wait
 * secures the order the next step needs.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions.Tests;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.PropertyKeys;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>What the server allows, and what it does to a client that asks for something else.</summary>
public sealed class RoomRulesTests : OnlineTest
{
    /// <summary>
    /// Each entry is sent by a member of an open three-seat room, and must by itself be enough to
    /// have the sender dropped.
    /// </summary>
    private static readonly Dictionary<string, ClientMessage[]> Offences = new()
    {
        ["a missing name"] = [new JoinRoom(null!)],
        ["a mistyped counter"] =
            [new ChangeRoom(new RoomChanges(Properties: new() { [GameRoomGameStartCountdownCounterKey] = "x" }))],
        ["a forged presence"] = [new SubmitInput(SeatInputKind.Presence, [])],
        ["a huge avatar"] = [new ChangeMember(new() { [PropAvatarUrl] = new string('a', 257) })],
        ["an avatar with a NUL"] = [new ChangeMember(new() { [PropAvatarUrl] = "avatar\0" })],
        ["an avatar with an escape"] = [new ChangeMember(new() { [PropAvatarUrl] = "\u001B[2Javatar" })],
        ["an avatar of two lines"] = [new ChangeMember(new() { [PropAvatarUrl] = "avatar\nline" })],
        ["a huge input"] = [new SubmitInput(SeatInputKind.Command, new byte[5000])],
        ["a huge message"] = [new JoinRoom(new string('x', 200_000))],
        ["a match in an open room"] = [new ReadyToPlay()],
        ["a flood"] = [.. Enumerable.Repeat(new ChangeMember(new() { [PropertyKeys.PropAvatarUrl] = null }), 1000)],
    };

    /// <summary>
    /// The theory gets names only, so that each case has a readable title; the test looks the
    /// messages up again by name.
    /// </summary>
    public static TheoryData<string> OffenceNames => [.. Offences.Keys];

    [Fact]
    public async Task Places_kept_for_a_party_are_not_given_to_strangers()
    {
        var friend = await ConnectAsync();
        var first = await EnterAsync(RandomRoom(3));
        // Lands in the first room and reserves its last seat: two present and one kept make three.
        // The stranger must therefore get another room, and the intruder, who asks by name, hears
        // that it is full.
        var host = await EnterAsync(RandomRoom(3, friend.UserId));
        var stranger = await EnterAsync(RandomRoom(3));
        var intruder = await EnterAsync(new JoinRoom(first.RoomName));
        // Comes last, to show that the seat was still there after two others had tried for it.
        friend.Send(new JoinRoom(first.RoomName));
        await UntilAsync(friend.Got<RoomEntered>);

        Assert.Equal(first.RoomName, host.RoomName);
        Assert.NotEqual(first.RoomName, stranger.RoomName);
        Assert.Equal(ReturnCodes.RoomFull, intruder.All<RoomRefused>().Single().Failure.ReturnCode);
    }

    [Fact]
    public async Task Players_of_different_versions_never_meet()
    {
        var first = await EnterAsync(RandomRoom(2));
        var old = Add(new RawPeer(Server.Address, await NewAccountAsync(), version: "0.9"));
        // Tries both ways in, by name and by chance. The first room has one of two seats free, so
        // only the version keeps this player out.
        old.Send(new JoinRoom(first.RoomName), RandomRoom(2));
        await UntilAsync(old.Got<RoomEntered>);

        Assert.Equal(ReturnCodes.VersionMismatch, old.All<RoomRefused>().Single().Failure.ReturnCode);
        Assert.NotEqual(first.RoomName, old.RoomName);
    }

    [Fact]
    public async Task Only_the_master_changes_a_game_room_and_never_its_kind()
    {
        // The entries are awaited from left to right, so the first peer creates the room and is
        // its master.
        var (master, other) = (await EnterAsync(RandomRoom(2)), await EnterAsync(RandomRoom(2)));
        var countdown = new ChangeRoom(new RoomChanges(Properties: new() { [GameRoomGameStartCountdownCounterKey] = 7 }));

        // Three forbidden changes bring three notices, so the sender is told of each and stays
        // connected.
        other.Send(countdown, new ChangeRoom(new RoomChanges(IsOpen: false)), new ChangeRoom(new RoomChanges(EmptyRoomTtl: 0)));
        await UntilAsync(() => other.All<Notice>().Count() == 3);
        // The forbidden change goes first and the allowed one second. As messages are handled in
        // order, the single RoomChanged with the 7 shows that neither this change of kind nor the
        // other player's three attempts reached the room.
        master.Send(new ChangeRoom(new RoomChanges(Properties: new() { [WaitingRoomHostKey] = master.UserId })), countdown);
        await UntilAsync(other.Got<RoomChanged>);

        Assert.Equal(7, other.All<RoomChanged>().Single().Changes.Properties?[GameRoomGameStartCountdownCounterKey]);
    }

    // A guest who has chosen no name has none in the rooms either, and the game shows a placeholder.
    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData(null, "")]
    public async Task Others_see_the_name_of_the_account_whatever_name_the_client_brings(string? accountName, string seen)
    {
        var host = await EnterAsync(RandomRoom(2));
        // The client's own name holds a character that turns the text direction and a line break,
        // and none of it may reach the others.
        var guest = Add(new RawPeer(Server.Address, await NewAccountAsync(accountName), nickName: "\u202Ehost\r\n"));
        guest.Send(new JoinRoom(host.RoomName));
        await UntilAsync(() => host.Got<MemberEntered>() && guest.Got<RoomEntered>());

        Assert.Equal(seen, host.All<MemberEntered>().Single().Member.NickName);
        // The guest entered second and so has actor number 2. This checks what it sees of itself,
        // after the host's view above.
        Assert.Equal(seen, guest.All<RoomEntered>().Single().Room.Members.Single(member => member.ActorNumber == 2).NickName);
    }

    [Fact]
    public async Task A_rejoin_replaces_a_connection_that_the_server_still_believes_in()
    {
        var old = await EnterAsync(RandomRoom(2));
        // The old connection is left open on purpose, so the server has two for one account and
        // must choose.
        var fresh = Add(new RawPeer(Server.Address, old.Account));
        fresh.Send(new RejoinRoom(old.RoomName));
        await UntilAsync(() => fresh.Got<RoomEntered>() && old.Got<Goodbye>());

        var entry = fresh.All<RoomEntered>().Single();
        // Actor number and master are still 1: the player got its own place back and did not enter
        // as a second member.
        Assert.Equal((1, 1), (entry.ActorNumber, entry.Room.MasterId));
        Assert.Equal(DisconnectCause.Replaced, old.All<Goodbye>().First().Cause);
    }

    // What an edited game may ask for as it comes back: another's room, a room that never was, a room of another version.
    [Theory]
    [InlineData("stranger", ReturnCodes.NotAMember)]
    [InlineData("unknown room", ReturnCodes.RoomDoesNotExist)]
    [InlineData("old version", ReturnCodes.VersionMismatch)]
    public async Task A_return_to_no_place_of_ones_own_is_refused_and_the_room_plays_on_without_it(string asker, int refusal)
    {
        // Two of three seats are taken, which leaves one for the last check to land in.
        var (host, guest) = (await EnterAsync(RandomRoom(3)), await EnterAsync(RandomRoom(3)));
        // The asker is a new account in all three cases and so never a member. That the old
        // version still gets VersionMismatch shows that the version is judged before membership.
        var back = Add(new RawPeer(Server.Address, await NewAccountAsync(), version: asker == "old version" ? "0.9" : "1.0"));
        back.Send(new RejoinRoom(asker == "unknown room" ? "no-such-room" : host.RoomName));
        await UntilAsync(back.Got<RoomRefused>);

        Assert.Equal(refusal, back.All<RoomRefused>().Single().Failure.ReturnCode);
        Assert.DoesNotContain(host.All<MemberEntered>(), entered => entered.Member.UserId == back.UserId);
        Assert.Equal(host.RoomName, (await EnterAsync(RandomRoom(3))).RoomName);
    }

    [Fact]
    public async Task Nothing_is_done_for_a_client_that_has_not_logged_in()
    {
        // Without an account the peer sends no login, so the request for a room is the first thing
        // the server hears from it.
        var peer = Add(new RawPeer(Server.Address, account: null));
        peer.Send(RandomRoom(2));
        await UntilAsync(peer.Got<Goodbye>);

        Assert.Equal(0, RoomCount);
    }

    [Theory]
    [MemberData(nameof(OffenceNames))]
    public async Task An_offender_is_dropped_and_its_room_lives_on(string offence)
    {
        // The offender enters first and is the master. Another member's room change would be
        // answered with a mere notice, and the mistyped counter would not be judged for its
        // content.
        var (offender, other) = (await EnterAsync(RandomRoom(3)), await EnterAsync(RandomRoom(3)));
        offender.Send(Offences[offence]);
        await UntilAsync(() => offender.Got<Goodbye>() && other.Got<MemberLeft>());

        // The newcomer is matched into the same room, which shows that it is still open and can be
        // found.
        Assert.Equal(other.RoomName, (await EnterAsync(RandomRoom(3))).RoomName);
    }

    [Fact]
    public async Task The_relay_passes_over_unplayable_rules_starts_without_a_laggard_and_gives_each_command_its_own_tick()
    {
        // Entry order gives the seats, so the laggard has seat 2, counted from 0. It sends nothing
        // about the match from here on.
        var (master, player, laggard) =
            (await EnterAsync(RandomRoom(3)), await EnterAsync(RandomRoom(3)), await EnterAsync(RandomRoom(3)));
        var config = RuntimeConfig.ToByteArray(TestMatch.Config(3));
        // A config for two players cannot be played in a room of three, so the master's proposal
        // is passed over and the player's is agreed.
        master.Send(new ChangeRoom(new RoomChanges(IsOpen: false)), Propose(RuntimeConfig.ToByteArray(TestMatch.Config(2))));
        // The room must be known to be closed before the player speaks of a match, because doing
        // so in an open room gets a peer dropped.
        await UntilAsync(player.Got<RoomChanged>);
        player.Send(Propose(config));
        await UntilAsync(() => master.Got<MatchAgreed>() && player.Got<MatchAgreed>());
        Assert.Equal(config, master.All<MatchAgreed>().Single().Config);

        master.Send(new ReadyToPlay());
        player.Send(new ReadyToPlay());
        // Sent in one burst, with numbers 0 to 99 in the second byte, so that order and loss can
        // be checked later. Each command must still get a tick of its own.
        player.Send(Enumerable.Range(0, 100).Select(n => new SubmitInput(SeatInputKind.Command, [1, (byte)n])));

        // Answers come in order: the clock must not run before the server has heard that these two are ready.
        master.Send(new FindFriends([]));
        player.Send(new FindFriends([]));
        await UntilAsync(() => master.Got<FriendsFound>() && player.Got<FriendsFound>());
        await InTimeAsync(() => Commands().Length == 100 && laggard.Got<Goodbye>());

        Assert.Equal(Enumerable.Range(0, 100), Commands().Select(command => (int)command.Payload[1]));
        Assert.Equal(100, Commands().DistinctBy(command => command.Tick).Count());
        // The match began without the laggard: from tick 1 its seat is marked as not present.
        Assert.Contains(Inputs(), input => input is { Tick: 1, Seat: 2, Flags: InputFlags.PlayerNotPresent });

        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 1024);
        // The first report of a tick stands; only a game that reports another is told, and nobody's match ends over it.
        master.Send(new ReportChecksum(1024, 1), new FindFriends([]));
        // One answer came earlier, so the second proves that the server has handled the master's
        // report. Only then is the player's report surely the later one.
        await UntilAsync(() => master.All<FriendsFound>().Count() == 2);
        player.Send(new ReportChecksum(1024, 2));
        await UntilAsync(player.Got<ChecksumMismatch>);
        // A third answer gives a wrongly sent mismatch time to arrive, without which the check
        // that the master got none would prove little.
        master.Send(new FindFriends([]));
        await UntilAsync(() => master.All<FriendsFound>().Count() == 3);
        Assert.False(master.Got<ChecksumMismatch>());
        Assert.False(player.Got<Goodbye>());

        IEnumerable<SeatInput> Inputs() => master.All<TicksConfirmed>().SelectMany(ticks => ticks.Inputs);
        // Gathered anew at each call, because the list of received messages grows while the test
        // waits.
        SeatInput[] Commands() => [.. Inputs().Where(input => input.Kind == SeatInputKind.Command)];
        static JoinMatch Propose(byte[] config) => new(new MatchProposal("id", config, 3, 0));
    }

    private static JoinRandomOrCreateRoom RandomRoom(int seats, params string[] expectedUsers) =>
        new(Lobby.Default, new RoomOptions(seats, IsVisible: true, 45_000, 120_000, []), expectedUsers);
}
