/*
 * Checks where a player ends up who asks one of several servers on one PostgreSQL database for a
 * room. A test makes accounts, asks through a chosen entry of Servers, usually with AskAsync,
 * which follows each RoomElsewhere answer, then checks the room's name, the addresses passed on
 * the way or the rows in the database. Some tests write to room_holders, open_rooms or room_claims
 * directly to stage a silent process or a wrong entry. The servers' clock stands still unless
 * PassAsync or UntilStoredAsync moves it, so the order of those calls decides what has lapsed.
 */
using Kardolo.Rooms.Protocol;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>Three processes on one database: a player finds a room wherever it is, and tables fill up before new ones open.</summary>
public sealed class ClusterTests() : Cluster(processes: 3)
{
    [Fact]
    public async Task Places_kept_for_players_who_never_came_are_dropped_once_they_lapse_and_those_still_kept_stay()
    {
        // The times are taken from the fake clock that the servers run on, not from the machine's.
        // One claim ended a millisecond ago, the other has ten minutes left, far more than the 16
        // seconds passed below.
        var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        Execute(
            "INSERT INTO room_claims (room, user_id, by_user, until) VALUES ('gone', 'late', 'late', @lapsed), ('open', 'due', 'due', @kept)",
            new { lapsed = now - 1, kept = now + 600_000 });

        await PassAsync(TimeSpan.FromSeconds(16));

        // Polling moves the clock on by 100 ms a time, so a cleanup that is due a little later
        // than the 16 seconds still gets its turn.
        await UntilStoredAsync(() => Query<long>("SELECT COUNT(*) FROM room_claims WHERE user_id = 'late'") == 0);
        Assert.Equal(1, Query<long>("SELECT COUNT(*) FROM room_claims WHERE user_id = 'due'"));
    }

    /// <summary>
    /// Four places a table: the counts in the tests below (five tables for twenty players, two
    /// strangers beside a party of two) rest on this number.
    /// </summary>
    private static readonly RoomOptions Table = new(4, IsVisible: true, 45_000, 120_000, []);
    private static readonly RoomOptions PrivateTable = Table with { IsVisible = false };

    /// <summary>
    /// Each expected user takes up a place beside the asker's own, so QuickMatch("a", "b") fills
    /// three places of four. Without arguments only the asker is placed.
    /// </summary>
    private static JoinRandomOrCreateRoom QuickMatch(params string[] expectedUsers) => new(Lobby.Default, Table, expectedUsers);

    [Fact]
    public async Task Twenty_players_asking_at_once_through_three_processes_make_five_full_tables()
    {
        // Accounts are made through the first process, yet log in to whichever process a test
        // picks, since all of them share the database.
        var accounts = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => NewAccountAsync()));

        // The requests run at the same time, seven each through the first two processes and six
        // through the third, so that placements on different processes compete for the same last
        // places.
        var seated = await Task.WhenAll(accounts.Select((account, index) => AskAsync(Servers[index % 3], account, QuickMatch())));

        Assert.All(seated, player => Assert.True(player.Peer.Got<RoomEntered>(), player.Peer.ToString()));
        var tables = seated.GroupBy(player => player.Peer.RoomName).ToArray();
        Assert.Equal([4, 4, 4, 4, 4], tables.Select(table => table.Count()));
        // RoomEntered shows the members as they were when that player came in, so just the last to
        // sit down sees four; hence the maximum. Single also fails if a player was let in twice.
        Assert.All(tables, table => Assert.Equal(4, table.Max(player => player.Peer.All<RoomEntered>().Single().Room.Members.Length)));
        // The rows follow the rooms with a delay, so the full count is waited for. The claims are
        // looked at after that, when everyone has arrived and no place need be kept any more.
        await UntilStoredAsync(() => Query<long>("SELECT COUNT(*) FROM open_rooms WHERE places = 4") == 5);
        Assert.Equal(0, Query<long>("SELECT COUNT(*) FROM room_claims"));
    }

    // The database keeps no NUL in a text: an edited game's name that holds one is the name of no room, and is answered so.
    [Fact]
    public async Task A_room_looked_for_by_a_name_that_the_database_cannot_hold_is_no_room_and_the_process_goes_on()
    {
        foreach (var ask in new ClientMessage[] { new JoinRoom("a\0b"), new RejoinRoom("a\0b") })
        {
            var player = await AskAsync(Servers[0], await NewAccountAsync(), ask);
            Assert.Equal("There is no such room.", Assert.Single(player.Peer.All<RoomRefused>()).Failure.Message);
        }

        // A quick match through the same process shows that it still reaches the database after
        // the two bad names.
        Assert.True((await AskAsync(Servers[0], await NewAccountAsync(), QuickMatch())).Peer.Got<RoomEntered>());
    }

    /// <summary>
    /// A placement that the database turns away each time it is tried, as it does under a rush of players on every
    /// process, is refused with its reason: the player is not left waiting for an answer that never comes.
    /// </summary>
    [Fact]
    public async Task A_quick_match_that_the_database_turns_away_every_time_is_refused_and_told_why()
    {
        // The trigger makes each insert into open_rooms fail as a lost serializable transaction
        // would, so no retry can succeed. The quotes are doubled because the function's body is
        // itself a quoted text. Nothing has to be undone: xUnit makes a new instance for each
        // test, and with it a new database.
        Execute(
            """
            CREATE FUNCTION race_lost() RETURNS trigger LANGUAGE plpgsql AS
            'BEGIN RAISE EXCEPTION ''another write came first'' USING ERRCODE = ''serialization_failure''; END';
            CREATE TRIGGER race_lost BEFORE INSERT ON open_rooms FOR EACH ROW EXECUTE FUNCTION race_lost();
            """);

        var player = await AskAsync(Servers[0], await NewAccountAsync(), QuickMatch());

        var refusal = Assert.Single(player.Peer.All<RoomRefused>()).Failure;
        Assert.Equal(ReturnCodes.ServerFull, refusal.ReturnCode);
        Assert.Equal("The server is too busy to find a room just now. Please try again in a moment.", refusal.Message);
        // The refused placement must leave no row behind, or later players would be led to a room
        // that was never made.
        Assert.Equal(0, Query<long>("SELECT COUNT(*) FROM open_rooms"));
    }

    /// <summary>What the database says of a room lags behind the room; a quick match that it turns away looks past it.</summary>
    [Fact]
    public async Task A_quick_match_turned_away_by_a_room_that_the_database_lists_in_error_finds_a_table_all_the_same()
    {
        // The row looks like a good match: listed, one place of four taken, held by a living
        // process. That process is the very one asked below, and it has no room of this name, so
        // the error shows when the player is to be seated.
        Execute(
            """
            INSERT INTO open_rooms (name, holder, lobby, app_version, region, max_players, listed, places, created_at)
            VALUES ('stale', @holder, '', @version, 'default', 4, 1, 1, 0)
            """, new { holder = HolderOf(Servers[0]), version = "1.0" });

        var player = await AskAsync(Servers[0], await NewAccountAsync(), QuickMatch());

        Assert.True(player.Peer.Got<RoomEntered>(), player.Peer.ToString());
        Assert.NotEqual("stale", player.Peer.RoomName);
    }

    [Fact]
    public async Task A_link_and_the_friend_lookup_find_a_room_on_another_process()
    {
        var (ann, bob, cleo) = (await NewAccountAsync(), await NewAccountAsync(), await NewAccountAsync());
        var host = (await AskAsync(Servers[1], ann, new CreateRoom(Lobby.Default, Table))).Peer;

        // Bob asks the first process while the room is on the second, so he must be sent on
        // exactly once.
        var guest = await AskAsync(Servers[0], bob, new JoinRoom(host.RoomName));

        Assert.Equal([AddressOf(Servers[1])], guest.SentTo);
        Assert.Equal(host.RoomName, guest.Peer.RoomName);
        await UntilAsync(host.Got<MemberEntered>);

        var looking = Connect(Servers[2], cleo);
        var annId = ann[RoomProtocol.UserNameParameter]!;
        Friend[] found = [];
        // Where a friend is comes to the third process with a delay, so the question is repeated
        // until the answer names a room. The pattern holds for exactly one online friend whose
        // RoomName is set.
        for (var asked = 0; found is not [{ RoomName: not null }]; asked++)
        {
            Assert.True(asked < 100, "The friend was never found.");
            looking.Send(new FindFriends([annId, "nobody"]));
            // Waits for an answer beyond those already counted: on the third round asked is 2, so
            // a third FriendsFound must arrive. Otherwise an older answer would be read again.
            await UntilAsync(() => looking.All<FriendsFound>().Count() > asked);
            // The unknown id "nobody" is left out here by not being online.
            found = [.. looking.All<FriendsFound>().Last().Friends.Where(friend => friend.IsOnline)];
            await Task.Delay(20);
        }

        Assert.Equal(new Friend(annId, IsOnline: true, host.RoomName), found.Single());
    }

    [Fact]
    public async Task A_party_reservation_holds_its_places_on_another_process_and_lapses_there_in_time()
    {
        var (leader, friend) = (await NewAccountAsync(), await NewAccountAsync());
        // The leader sits down and a place is kept for the friend, which makes two of four.
        var room = (await AskAsync(Servers[1], leader, QuickMatch(friend[RoomProtocol.UserNameParameter]!))).Peer.RoomName;
        var others = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => NewAccountAsync()));

        // The strangers ask one after another, because the expected order depends on it: the first
        // two take the places left, and the third finds the table full and gets another.
        var strangers = new List<string>();
        foreach (var other in others)
            strangers.Add((await AskAsync(Servers[0], other, QuickMatch())).Peer.RoomName);
        // The friend comes last, through yet another process, and still gets in, since the kept
        // place was not given to a stranger.
        var arrived = await AskAsync(Servers[2], friend, new JoinRoom(room));

        Assert.Equal([room, room, strangers[2]], strangers);
        Assert.NotEqual(room, strangers[2]);
        Assert.Equal(room, arrived.Peer.RoomName);

        // A party whose other two never come fills the new table until the start countdown has run out.
        var (late, next) = (await NewAccountAsync(), await NewAccountAsync());
        // The third stranger, this player and the two expected names make four, so the table
        // counts as full although two people sit at it.
        var lateRoom = (await AskAsync(Servers[2], late, QuickMatch("neverComes1", "neverComes2"))).Peer.RoomName;
        Assert.Equal(strangers[2], lateRoom);
        await PassAsync(TimeSpan.FromSeconds(31));
        // Once the two reservations have lapsed, the row must go down from four places to the two
        // that are really taken. Waiting for it matters: the next player is placed by what the
        // database says.
        await UntilStoredAsync(() => Query<long>("SELECT places FROM open_rooms WHERE name = @lateRoom", new { lateRoom }) == 2);

        Assert.Equal(lateRoom, (await AskAsync(Servers[1], next, QuickMatch())).Peer.RoomName);
    }

    [Fact]
    public async Task A_place_kept_for_a_player_sent_elsewhere_who_never_arrives_goes_to_the_next_once_it_lapses()
    {
        var accounts = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => NewAccountAsync()));
        // One player and two reservations take three of the four places.
        var room = (await AskAsync(Servers[1], accounts[0], QuickMatch("neverComes1", "neverComes2"))).Peer.RoomName;
        // Connect is used rather than AskAsync, because this player must not follow the answer:
        // being sent on claims the fourth place, and it stays claimed though nobody comes.
        var away = Connect(Servers[0], accounts[1]);
        away.Send(QuickMatch());
        await UntilAsync(away.Got<RoomElsewhere>);

        // Rooms made in the same millisecond have no order of age; this one is the younger.
        await PassAsync(TimeSpan.FromSeconds(1));
        // With the fourth place still claimed the first room is full, so this player opens a
        // second one.
        var turnedAway = await AskAsync(Servers[2], accounts[2], QuickMatch());
        await PassAsync(TimeSpan.FromSeconds(16));
        // Both rooms have a place by now, and the older is expected to win, which is why the
        // second had to be made at a later time.
        var next = await AskAsync(Servers[2], accounts[3], QuickMatch());

        Assert.Equal(room, away.All<RoomElsewhere>().Single().RoomName);
        Assert.NotEqual(room, turnedAway.Peer.RoomName);
        Assert.Equal(room, next.Peer.RoomName);
    }

    [Fact]
    public async Task A_reservation_on_a_process_that_has_fallen_silent_is_neither_joined_nor_filled()
    {
        var (leader, friend, stranger) = (await NewAccountAsync(), await NewAccountAsync(), await NewAccountAsync());
        var room = (await AskAsync(Servers[1], leader, QuickMatch(friend[RoomProtocol.UserNameParameter]!))).Peer.RoomName;

        // From here on only AskAsync is used, which leaves the clock alone, so the second process
        // stays marked as long unseen.
        Silence(Servers[1]);
        var joined = (await AskAsync(Servers[0], friend, new JoinRoom(room))).Peer;
        var matched = await AskAsync(Servers[0], stranger, QuickMatch());

        Assert.Equal(ReturnCodes.RoomDoesNotExist, joined.All<RoomRefused>().Single().Failure.ReturnCode);
        // An empty list means that the stranger was seated by the process that was asked, not sent
        // towards the silent one.
        Assert.Empty(matched.SentTo);
        Assert.NotEqual(room, matched.Peer.RoomName);
    }

    /// <summary>
    /// Each row gives who holds the room, whether the request is a rejoin, and the expected code.
    /// Only a rejoin to a room with a silent holder is told that the room is moving.
    /// </summary>
    public static TheoryData<string, bool, int> Unreachable => new()
    {
        { "silent", true, ReturnCodes.RoomMoving },
        { "silent", false, ReturnCodes.RoomDoesNotExist },
        { "unknown", true, ReturnCodes.RoomDoesNotExist },
        { "unknown", false, ReturnCodes.RoomDoesNotExist },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public async Task A_room_whose_holder_is_silent_is_on_its_way_for_a_rejoin_and_one_nobody_holds_does_not_exist(
        string holder, bool isRejoin, int returnCode)
    {
        var (ann, bob) = (await NewAccountAsync(), await NewAccountAsync());
        var host = (await AskAsync(Servers[1], ann, new CreateRoom(Lobby.Default, PrivateTable))).Peer;
        var name = holder == "silent" ? host.RoomName : "nosuchroomatall";
        Silence(Servers[1]);

        ClientMessage request = isRejoin ? new RejoinRoom(name) : new JoinRoom(name);
        // Ann made the room, so she is the one who can come back to it; in the other cases Bob
        // asks as an outsider.
        var asked = await AskAsync(Servers[0], isRejoin && holder == "silent" ? ann : bob, request);

        Assert.Empty(asked.SentTo);
        Assert.Equal(returnCode, asked.Peer.All<RoomRefused>().Single().Failure.ReturnCode);
    }

    [Fact]
    public async Task A_room_that_its_process_lost_between_lookup_and_join_is_refused_there_or_sent_on()
    {
        var (ann, bob, cleo) = (await NewAccountAsync(), await NewAccountAsync(), await NewAccountAsync());
        var host = (await AskAsync(Servers[1], ann, new CreateRoom(Lobby.Default, PrivateTable))).Peer;
        var name = host.RoomName;
        // Bob is told the address but does not go there yet, which opens the gap between lookup
        // and join.
        var guest = Connect(Servers[0], bob);
        guest.Send(new JoinRoom(name));
        await UntilAsync(guest.Got<RoomElsewhere>);

        // Ann is the room's only member, so her leaving ends it. The row must be gone before Bob
        // arrives, or the answer could depend on which came first.
        host.Send(new LeaveRoom());
        await UntilStoredAsync(() => Query<long>("SELECT COUNT(*) FROM open_rooms WHERE name = @name", new { name }) == 0);
        var late = Connect(guest.All<RoomElsewhere>().Single().Address, bob);
        late.Send(new JoinRoom(name));
        await UntilAsync(late.Got<RoomRefused>);
        Assert.Equal(ReturnCodes.RoomDoesNotExist, late.All<RoomRefused>().Single().Failure.ReturnCode);

        // The directory says that a third process has it now, which does not: it is sent on there, and refused there.
        Execute(
            "INSERT INTO open_rooms VALUES (@name, @holder, '', '1.0', 'default', 4, 0, 1, 0)",
            new { name, holder = HolderOf(Servers[2]) });
        var again = await AskAsync(Servers[1], cleo, new JoinRoom(name));

        Assert.Equal([AddressOf(Servers[2])], again.SentTo);
        Assert.Equal(ReturnCodes.RoomDoesNotExist, again.Peer.All<RoomRefused>().Single().Failure.ReturnCode);
    }

    [Fact]
    public async Task Two_processes_making_a_room_of_one_name_at_once_make_two_rooms_each_found_from_anywhere()
    {
        // Both processes draw "samename" first and a fresh name after that, so the one that loses
        // the name can still make its room on a second draw.
        foreach (var server in Servers[..2])
        {
            var given = new Queue<string>(["samename"]);
            RoomsOf(server).RoomNames = () => given.TryDequeue(out var name) ? name : Kardolo.Server.Rooms.HostedRoom.NewName();
        }

        var accounts = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => NewAccountAsync()));
        // Both rooms are asked for together, so either process may win the name; the checks below
        // do not depend on which does.
        var hosts = await Task.WhenAll(Servers[..2].Select((server, index) =>
            AskAsync(server, accounts[index], new CreateRoom(Lobby.Default, PrivateTable))));

        var names = hosts.Select(host => host.Peer.RoomName).ToArray();
        Assert.Contains("samename", names);
        Assert.Equal(2, names.Distinct().Count());
        // The third process holds neither room, so each guest must be sent on once, to the process
        // that made the room of that name.
        var guests = await Task.WhenAll(names.Select((name, index) => AskAsync(Servers[2], accounts[2 + index], new JoinRoom(name))));
        Assert.Equal(names, guests.Select(guest => guest.Peer.RoomName));
        Assert.Equal(Servers[..2].Select(AddressOf), guests.Select(guest => guest.SentTo.Single()));
    }
}

/// <summary>A process without a public address is alone: it never sends anyone elsewhere, nor is anyone sent to it.</summary>
public sealed class UnaddressedClusterTests() : Cluster(processes: 2, alone: 0)
{
    [Fact]
    public async Task A_process_without_an_address_seats_its_players_itself_and_finds_no_room_elsewhere()
    {
        var table = new RoomOptions(4, IsVisible: true, 45_000, 120_000, []);
        var (ann, bob, cleo) = (await NewAccountAsync(), await NewAccountAsync(), await NewAccountAsync());
        // This room has three free places and its process has an address, so only the first
        // process's lack of one can keep Bob from being sent to it.
        var open = (await AskAsync(Servers[1], ann, new JoinRandomOrCreateRoom(Lobby.Default, table, []))).Peer;

        var matched = await AskAsync(Servers[0], bob, new JoinRandomOrCreateRoom(Lobby.Default, table, []));
        var linked = await AskAsync(Servers[0], cleo, new JoinRoom(open.RoomName));
        // The other direction: Bob's room is on the process without an address, and the one with
        // an address must not find it either.
        var fromElsewhere = await AskAsync(Servers[1], cleo, new JoinRoom(matched.Peer.RoomName));

        Assert.Empty(matched.SentTo.Concat(linked.SentTo).Concat(fromElsewhere.SentTo));
        Assert.NotEqual(open.RoomName, matched.Peer.RoomName);
        Assert.Equal(ReturnCodes.RoomDoesNotExist, linked.Peer.All<RoomRefused>().Single().Failure.ReturnCode);
        Assert.Equal(ReturnCodes.RoomDoesNotExist, fromElsewhere.Peer.All<RoomRefused>().Single().Failure.ReturnCode);
    }
}
