/*
 * Drives a RoomClient against scripted servers whose master answers with RoomElsewhere, and checks
 * where the client goes next and what its callbacks report. Each script picks its answer by the
 * address and the kind of message; an answer waits in the link's queue until the client is
 * serviced. A test calls LogIn first, which also clears what was heard, then sends a request, runs
 * Service and compares the heard lines with the addresses and links that were opened. The last
 * test swaps the scripted holder for a real socket address on which nothing listens.
 */
using System.Net;
using System.Net.Sockets;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using static Kardolo.Rooms.Tests.ScriptedServers;

namespace Kardolo.Rooms.Tests;

public sealed class FollowingTests
{
    private const string HolderA = "https://holder-a.test:5002";
    private const string HolderB = "https://holder-b.test:5003";
    private const string Table = "table-7";

    private static readonly ServerMessage.LoggedIn Welcome = new("u1");

    /// <summary>The master sends every way into a room to the first holder, which answers as it is told.</summary>
    private static Func<Uri, ClientMessage, ServerMessage[]?> SentToHolder(ServerMessage holderAnswer) =>
        (address, message) => (address.Authority, message) switch
        {
            (_, ClientMessage.LogIn) => [Welcome],
            ("master.test:5001", _) => [new ServerMessage.RoomElsewhere(HolderA, Table)],
            _ => [holderAnswer],
        };

    /// <summary>
    /// Sends one of the three requests that may be followed to another address. A request that the
    /// client turns down on the spot fails the test here, before any callback is compared.
    /// </summary>
    private static void Ask(RoomClient client, string request)
    {
        var sent = request switch
        {
            "join" => client.JoinRoom(Table),
            "quick match" => client.JoinRandomOrCreateRoom(Lobby.Default, new RoomOptions(4, true, 0, 0, []), ["u2"]),
            "rejoin" => client.RejoinRoom(Table),
            _ => throw new ArgumentOutOfRangeException(nameof(request)),
        };
        Assert.True(sent);
    }

    /// <summary>
    /// A quick match goes on as a plain JoinRoom, because the redirect has by then named the room;
    /// a rejoin stays a RejoinRoom. The numbers in the failed cases are the return codes of the
    /// holder's refusal, passed on unchanged.
    /// </summary>
    [Theory]
    [InlineData("join", "entered", "JoinRoom", "joined table-7")]
    [InlineData("quick match", "entered", "JoinRoom", "joined table-7")]
    [InlineData("rejoin", "entered", "RejoinRoom", "joined table-7")]
    [InlineData("quick match", "full", "JoinRoom", "join failed 3")]
    [InlineData("rejoin", "not a member", "RejoinRoom", "join failed 5")]
    public void A_request_sent_elsewhere_ends_there_as_if_it_had_been_answered_here(
        string request, string holderAnswer, string followedWith, string heard)
    {
        var servers = new ScriptedServers(SentToHolder(holderAnswer switch
        {
            "entered" => Entered(Table),
            "full" => Refused(ReturnCodes.RoomFull),
            _ => Refused(ReturnCodes.NotAMember),
        }));
        servers.LogIn();

        Ask(servers.Client, request);
        servers.Service();

        // Closing the first link queues a goodbye on it, so a single heard line also shows that
        // the client stopped reading the link it left.
        Assert.Equal([heard], servers.Heard);
        Assert.Equal([Master, HolderA], servers.Addresses);
        Assert.True(servers.Links[0].IsClosed);

        var (first, second) = (servers.Links[0].Sent, servers.Links[1].Sent);
        // The holder gets two messages, a login of its own and then the request. The casts below
        // check that the login comes first on both links.
        Assert.Equal(2, second.Count);
        var (login, secondLogin) = ((ClientMessage.LogIn)first[0], (ClientMessage.LogIn)second[0]);
        Assert.Equal(
            (login.NickName, login.AppVersion, login.Region), (secondLogin.NickName, secondLogin.AppVersion, secondLogin.Region));
        // The holder knows nothing of the login at the master, so the same credentials have to be
        // sent again.
        Assert.Equal(login.Credentials, secondLogin.Credentials);
        Assert.Equal("secret", secondLogin.Credentials["token"]);

        Assert.Equal(followedWith, second[1].GetType().Name);
        var asked = second[1] is ClientMessage.RejoinRoom rejoin ? rejoin.Name : ((ClientMessage.JoinRoom)second[1]).Name;
        Assert.Equal(Table, asked);
        // Both sides are booleans: the client is in the room exactly when the holder let it in. A
        // refusal still leaves it connected, as the next assertion shows.
        Assert.Equal(holderAnswer == "entered", servers.Client.CurrentRoom?.Name == Table);
        Assert.True(servers.Client.IsConnected);
    }

    [Fact]
    public void A_player_coming_back_asks_the_master_and_brings_the_match_to_wherever_the_room_is_now()
    {
        // The master names holder A for the join and holder B for the rejoin, so a client that
        // went straight back to its old holder would show up in the addresses. Messages without an
        // arm, such as BringTicks, get no answer.
        var servers = new ScriptedServers((address, message) => (address.Authority, message) switch
        {
            (_, ClientMessage.LogIn) => [Welcome],
            ("master.test:5001", ClientMessage.JoinRoom) => [new ServerMessage.RoomElsewhere(HolderA, Table)],
            ("master.test:5001", ClientMessage.RejoinRoom) => [new ServerMessage.RoomElsewhere(HolderB, Table)],
            (_, ClientMessage.JoinRoom or ClientMessage.RejoinRoom) => [Entered(Table)],
            _ => null,
        });
        servers.LogIn();
        servers.Client.JoinRoom(Table);
        servers.Service();

        var ticks = servers.Client.CreateTickSource();
        // The match has to be open before the confirmation below arrives, so that this client has
        // ticks of "c1" to bring later.
        ticks.Open(new MatchProposal("c1", [1], 2, InitialTick: 0));
        var input = SeatInput.Carrying(4, 0, SeatInputKind.Command, [7, 7]);
        var seal = Enumerable.Repeat((byte)3, 32).ToArray();
        // Confirms up to tick 5 with one input, of tick 4, and a seal. These are what the client
        // must still hold after its link is gone.
        servers.Links[^1].Push(new ServerMessage.TicksConfirmed(5, [input], new TickSeal(seal)));
        servers.Service();

        servers.Drop(DisconnectCause.Exception);
        servers.Service();
        Assert.True(servers.Client.ReconnectAndRejoin());
        servers.Service();

        // Only the master's login is heard of, as on any reconnect.
        Assert.Equal(["joined table-7", "disconnected Exception", "logged in", "joined table-7"], servers.Heard);
        Assert.Equal([Master, HolderA, Master, HolderB], servers.Addresses);
        // Link 2 is the second connection to the master. Its message 0 is the login, so message 1
        // is the request that asks where the room is now.
        Assert.IsType<ClientMessage.RejoinRoom>(servers.Links[2].Sent[1]);

        // Opening the same match at tick 5, where the confirmation ended, makes the client send
        // what it kept. It goes once, to holder B on link 3, with the tick, the input and the seal
        // unchanged.
        servers.Client.CreateTickSource().Open(new MatchProposal("c1", [1], 2, InitialTick: 5));
        var brought = Assert.Single(servers.Links[3].Sent.OfType<ClientMessage.BringTicks>());
        Assert.Equal(5, brought.Tick);
        Assert.Equal([input], brought.Inputs);
        Assert.Equal(seal, brought.Proof?.Seal);
    }

    [Fact]
    public void A_client_sent_on_and_on_gives_up_after_the_last_redirect_it_allows()
    {
        // Counts up with each redirect, so no address comes twice and a check for repeated
        // addresses could not end the chain.
        var hops = 0;
        var servers = new ScriptedServers((_, message) => message switch
        {
            ClientMessage.LogIn => [Welcome],
            _ => [new ServerMessage.RoomElsewhere($"https://holder-{++hops}.test:5002", Table)],
        });
        servers.LogIn();

        Ask(servers.Client, "quick match");
        servers.Service();

        Assert.Equal(["join failed 1"], servers.Heard);
        // One link to the master and one for each redirect followed. With a limit of 2 the links
        // would be master, holder-1 and holder-2, and the answer of holder-2 that names holder-3
        // would fail the join.
        Assert.Equal(RoomClient.MaxRedirects + 1, servers.Links.Count);
        // Giving up leaves the client connected to the last holder it reached, without a room.
        Assert.False(servers.Links[^1].IsClosed);
        Assert.True(servers.Client.IsConnected);
        Assert.Null(servers.Client.CurrentRoom);
    }

    /// <summary>
    /// The scheme must be equal, not merely as strong: an http master may not send the client to
    /// https either. The last three cases do not give a full web address.
    /// </summary>
    [Theory]
    [InlineData(Master, "http://holder.test:5002")]
    [InlineData(Master, "wss://holder.test:5002")]
    [InlineData("http://127.0.0.1:5001", "https://holder.test:5002")]
    [InlineData(Master, "holder.test:5002")]
    [InlineData(Master, "/rooms")]
    [InlineData(Master, "")]
    public void A_client_goes_only_to_an_address_of_its_masters_scheme(string master, string elsewhere)
    {
        var servers = new ScriptedServers(
            (_, message) => message switch
            {
                ClientMessage.LogIn => [Welcome],
                _ => [new ServerMessage.RoomElsewhere(elsewhere, Table)],
            },
            master);
        servers.LogIn();

        Ask(servers.Client, "rejoin");
        servers.Service();

        Assert.Equal(["join failed 1"], servers.Heard);
        // The address is turned down before a link is opened to it, so the client stays connected
        // to the master and hears an ordinary join failure, even for a rejoin.
        Assert.Single(servers.Links);
        Assert.True(servers.Client.IsConnected);
    }

    [Fact]
    public void A_create_is_never_sent_elsewhere()
    {
        var servers = new ScriptedServers((_, message) => message switch
        {
            ClientMessage.LogIn => [Welcome],
            _ => [new ServerMessage.RoomElsewhere(HolderA, Table)],
        });
        servers.LogIn();

        // Unlike a quick match, a plain create does not follow a redirect. The answer counts as a
        // failed create, and no second link is opened.
        servers.Client.CreateRoom(Lobby.Default, new RoomOptions(4, true, 0, 0, []));
        servers.Service();

        Assert.Equal(["create failed 1"], servers.Heard);
        Assert.Single(servers.Links);
    }

    /// <summary>
    /// The same refusal ends in two ways. A rejoin turns into a disconnection, after which the
    /// player can reconnect and ask again; a join or quick match reports code 9 and keeps its
    /// connection to the holder.
    /// </summary>
    [Theory]
    [InlineData("rejoin", "disconnected DroppedByServer", false)]
    [InlineData("join", "join failed 9", true)]
    [InlineData("quick match", "join failed 9", true)]
    public void A_room_on_its_way_to_another_process_is_a_drop_for_a_rejoin_and_a_refusal_for_a_join(
        string request, string heard, bool staysConnected)
    {
        var servers = new ScriptedServers(SentToHolder(Refused(ReturnCodes.RoomMoving)));
        servers.LogIn();

        Ask(servers.Client, request);
        servers.Service();

        Assert.Equal([heard], servers.Heard);
        Assert.Equal(staysConnected, servers.Client.IsConnected);
        Assert.Equal(!staysConnected, servers.Links[^1].IsClosed);
    }

    [Fact]
    public void A_reconnect_told_that_the_room_is_moving_drops_and_can_try_again()
    {
        // The script reads this variable anew for each message, so setting it to false later
        // changes the master's answer in mid-test. The guard is on RejoinRoom alone, which lets
        // the first join through while it is still true.
        var moving = true;
        var servers = new ScriptedServers((address, message) => (address.Authority, message) switch
        {
            (_, ClientMessage.LogIn) => [Welcome],
            ("master.test:5001", ClientMessage.RejoinRoom) when moving => [Refused(ReturnCodes.RoomMoving)],
            ("master.test:5001", _) => [new ServerMessage.RoomElsewhere(HolderB, Table)],
            _ => [Entered(Table)],
        });
        servers.LogIn();
        servers.Client.JoinRoom(Table);
        servers.Service();
        servers.Drop(DisconnectCause.ServerTimeout);
        servers.Service();
        // An ordinary drop must not raise the flag; the refusal with RoomMoving does so below.
        Assert.False(servers.Client.RoomIsMoving);

        Assert.True(servers.Client.ReconnectAndRejoin());
        servers.Service();
        // So the session looks again sooner than after a drop.
        Assert.True(servers.Client.RoomIsMoving);
        moving = false;
        Assert.True(servers.Client.ReconnectAndRejoin());
        // Checked before Service runs: starting the new attempt clears the flag, without waiting
        // for an answer.
        Assert.False(servers.Client.RoomIsMoving);
        servers.Service();

        Assert.Equal(
            [
                "joined table-7", "disconnected ServerTimeout",
                "logged in", "disconnected DroppedByServer",
                "logged in", "joined table-7",
            ],
            servers.Heard);
        // The join opens the master and holder B, the first reconnect ends at the master, and the
        // second opens the master and holder B again.
        Assert.Equal([Master, HolderB, Master, Master, HolderB], servers.Addresses);
    }

    // The holder died between the lookup and the connection, or fell silent before it answered.
    [Theory]
    [InlineData("join", false, "join failed 10")]
    [InlineData("quick match", false, "join failed 10")]
    [InlineData("rejoin", false, "disconnected ConnectFailed")]
    [InlineData("join", true, "join failed 10")]
    [InlineData("rejoin", true, "disconnected ServerTimeout")]
    public void A_holder_that_cannot_be_reached_ends_the_request(string request, bool answersNothing, string heard)
    {
        // Both later arms cover the holder's login too. It is met either with silence or with a
        // goodbye, so the followed request itself is never answered.
        var dead = new ScriptedServers((address, message) => (address.Authority, message) switch
        {
            ("master.test:5001", ClientMessage.LogIn) => [Welcome],
            ("master.test:5001", _) => [new ServerMessage.RoomElsewhere(HolderA, Table)],
            _ when answersNothing => null,
            _ => [new ServerMessage.Goodbye(DisconnectCause.ConnectFailed)],
        });
        dead.LogIn();

        Ask(dead.Client, request);
        dead.Service();
        // Silence alone ends nothing, even after the ten passes of Service. The timeout has to be
        // pushed as a goodbye, and then a join reports code 10 while a rejoin passes on the cause.
        if (answersNothing)
        {
            Assert.Empty(dead.Heard);
            dead.Drop(DisconnectCause.ServerTimeout);
            dead.Service();
        }

        Assert.Equal([heard], dead.Heard);
        Assert.False(dead.Client.IsConnected);
        // A rejoin finds the room on its way to another process; a join has failed, and is not tried again.
        Assert.Equal(request == "rejoin", dead.Client.RoomIsMoving);

        // Whatever became of the request, the next connection starts at the master again.
        Assert.True(dead.Client.Connect("Ann"));
        // Connect opens its link at once, so the address can be read without another Service.
        Assert.Equal(Master, dead.Addresses.Last());
        Assert.False(dead.Client.RoomIsMoving);
    }

    [Fact]
    public async Task A_join_sent_to_a_process_that_has_just_died_fails_over_a_real_link()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves an address where
        // nothing accepts a connection.
        using var gone = new TcpListener(IPAddress.Loopback, 0);
        gone.Start();
        var address = $"http://127.0.0.1:{((IPEndPoint)gone.LocalEndpoint).Port}";
        gone.Stop();

        // The master is http here, because the redirect goes to an http address and the schemes
        // must match. Port 5001 stays scripted, and any other port gets a real WebSocket link.
        var servers = new ScriptedServers(
            (_, message) => message switch
            {
                ClientMessage.LogIn => [Welcome],
                _ => [new ServerMessage.RoomElsewhere(address, Table)],
            },
            master: "http://127.0.0.1:5001",
            isReal: uri => uri.Port != 5001);
        servers.LogIn();

        Ask(servers.Client, "join");
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // A real link fails in its own time, so the client is serviced every 10 ms until something
        // is heard. After 30 seconds the delay throws, and the test fails instead of hanging.
        while (servers.Heard.Count == 0)
        {
            servers.Client.Service();
            await Task.Delay(10, patience.Token);
        }

        Assert.Equal(["join failed 10"], servers.Heard);
        // Addresses records real links as well; Links holds the scripted ones alone.
        Assert.Equal(address, servers.Addresses.Last());
        Assert.False(servers.Client.IsConnected);
    }
}
