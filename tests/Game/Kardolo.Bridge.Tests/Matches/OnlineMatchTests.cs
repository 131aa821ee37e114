/*
 * Plays online matches against a server embedded in the test process. A Friend opens a private
 * room under one account, and the client under test joins it under another, with a
 * RecordingListener noting what the match reports. The tests cover the waiting room, a game with a
 * dropped connection, and a room that does not exist. Nothing arrives at once, so each test steps
 * the host until a condition holds.
 */
using Kardolo.Accounts;
using Kardolo.Accounts.Providers;
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Tests.Support;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Rummy;
using Kardolo.Server.Hosting;

namespace Kardolo.Bridge.Tests.Matches;

/// <summary>Against the real server, as the guest of a friend who hosts the match.</summary>
public sealed class OnlineMatchTests : IDisposable
{
    private readonly DirectoryInfo _serverFolder = Directory.CreateTempSubdirectory();
    private readonly RecordingListener _listener = new();
    private readonly EmbeddedServer _server;
    private readonly Rig _rig;

    public OnlineMatchTests()
    {
        // The server has to run before the rig is made, because the rig needs its address. xUnit
        // builds this class anew for each test, so each one gets a fresh folder, server and rig.
        _server = EmbeddedServer.Start(_serverFolder.FullName);
        _rig = new Rig(server: _server.Endpoint.Address);
        _rig.Host.Pace = TimeSpan.FromMilliseconds(10);
        // The service API is static, so it has to be pointed at this test's server each time.
        PlayServiceAPI.Setup(new PlayServiceConfig
        {
            Backend = new BackendClient(_server.Endpoint, MainThread.Context),
            RealtimeApplicationId = BackendTitle.RealtimeApplicationId,
            AvatarProvider = new NoAvatars(),
        });
    }

    public void Dispose()
    {
        // The client goes before the server it talks to, and the folder goes last, when the server
        // no longer uses it.
        _rig.Dispose();
        _server.Dispose();
        _serverFolder.Delete(recursive: true);
    }

    [Fact]
    public void A_guest_sees_the_waiting_room_fill_and_then_the_countdown()
    {
        var (friend, match) = MeetInWaitingRoom(Rig.ShortGame(players: 4));

        Assert.Equal(
            "ClientIsRunning Connecting ConnectingFinished JoiningWaitingRoom JoiningWaitingRoomFinished EnterAsGuest",
            string.Join(' ', _listener.Calls));
        // Each tuple reads player, host, me. The friend hosts in the first slot, the guest sits in
        // the second, and the two empty slots fill up the four seats of the rules.
        Assert.Equal(
            [(true, true, false), (true, false, true), (false, false, false), (false, false, false)],
            _listener.Slots?.Select(slot => (slot.Player, slot.WaitingRoomHost, slot.Me)));

        _listener.Calls.Clear();
        // A refresh reports only the present state and not the way there, hence two calls where
        // joining made six.
        match.ForceRefresh();
        Assert.Equal(["ClientIsRunning", "EnterAsGuest"], _listener.Calls);

        friend.Match.StartMatchmaking();
        // Countdown is null until the first tick, and null < 29 is false, so this also waits for
        // the countdown to begin.
        Await(() => _listener.Countdown < 29);
        Assert.Equal([false, false], _listener.Slots?.Where(slot => slot.Player).Select(slot => slot.WaitingRoomHost));

        match.Cancel();
        Await(() => !match.IsStateActive());
        Assert.Null(_listener.Slots);
    }

    [Fact]
    public void A_guest_plays_under_the_hosts_rules_and_is_taken_back_in_after_a_drop()
    {
        // The guest's own match is created with plain ShortGame rules. The changed limit therefore
        // shows whose rules the game really uses.
        var rules = Rig.ShortGame() with { numOfGamePoints = -300 };
        var (starts, resyncs, timedSeats) = (new List<SimulationStart>(), new List<SimulationResync>(), new HashSet<int>());
        _rig.Bridge.GameChannel.Listener.SimulationStart += (_, start) => starts.Add(start);
        _rig.Bridge.GameChannel.Listener.SimulationResync += (_, resync) => resyncs.Add(resync);
        _rig.Bridge.UIChannel.PlayerBadgeProgressUpdate += (seat, _) => timedSeats.Add(seat);
        var (friend, _) = MeetInWaitingRoom(rules);

        friend.Match.StartMatchmaking();
        // Waits for the guest's turn and also for its badge timer, which shows that the turn is
        // being timed on this side.
        Await(() => _rig.Bridge.Input.CanDrawCard(0) == GameResponse.OK && timedSeats.Contains(0));
        Assert.Equal([new SimulationStart(rules, IsOnline: true)], starts);

        _rig.Bridge.Input.DrawCard(0);
        var drawn = _rig.RunUntil<DrawCardEvent>().Board[Container.Hand_0].Single();
        _rig.Bridge.Sessions.SimulateDisconnect();
        Await(() => resyncs.Count > 0);
        Assert.Contains("DisconnectedAndTryingToReconnectFinished", _listener.Calls);
        // The snapshot holds 14 cards, the 13 of the hand and the one just drawn, so the draw
        // outlived the lost connection.
        Assert.Equal((0, 14), (resyncs[0].Snapshot?.Player, resyncs[0].Snapshot?.Board[Container.Hand_0].Length));
        Assert.Contains(drawn, resyncs[0].Snapshot?.Board[Container.Hand_0] ?? []);

        friend.Match.Cancel();
        // Each client sees itself in seat 0, so the friend who leaves is seat 1 here, and a bot
        // takes that seat.
        Assert.Equal(1, _rig.RunUntil<BotJoinEvent>().Player);
        Assert.Equal(0, _rig.Records.OfType<PlayersUpdateEvent>().Last().Players.Single(player => player.IsHuman).LocalId);
    }

    [Fact]
    public void An_unknown_room_ends_in_an_error_that_the_player_can_read()
    {
        var errors = new List<IError>();
        _rig.Bridge.GameChannel.Listener.Error += (_, error) => errors.Add(error);
        Send(new LoginAnonymous());

        CreateMatch().JoinPrivateMultiplayerGame("nowhere");
        Await(() => errors.Count > 0);

        Assert.StartsWith("Could not join the game.", Assert.IsType<GameError>(Assert.Single(errors)).GetMessage());
    }

    /// <summary>
    /// Order matters. The friend takes the account of the first login, then the device id is
    /// cleared so that the second login gets another account, which the guest's match uses. The
    /// room name must be known before the guest can join.
    /// </summary>
    private (Friend Friend, IMatch Match) MeetInWaitingRoom(Rules rules)
    {
        Send(new LoginAnonymous());
        var friend = new SceneObject("Friend").Add(new Friend(_server.Endpoint.Address, rules));
        friend.Match.PlayPrivateMultiplayerGame();
        Await(() => friend.Match.CurrentRoomName is not null);

        PlayServiceAPI.Account?.SetLocalDeviceId(null);
        Send(new LoginAnonymous());
        var match = CreateMatch();
        match.JoinPrivateMultiplayerGame(friend.Match.CurrentRoomName ?? "");
        Await(() => _listener.Slots is not null);
        return (friend, match);
    }

    private IMatch CreateMatch()
    {
        var matches = new List<IMatch>();
        _rig.Bridge.Simulation.CreateMatch(Rig.ShortGame(), save: null, matches.Add);
        // Relies on CreateMatch calling back exactly once before it returns.
        var match = Assert.Single(matches);
        match.SetListener(_listener);
        match.SetReconnectListener(_listener);
        return match;
    }

    /// <summary>
    /// Turns a request with callbacks into a blocking call: the handlers are set before sending,
    /// then the host is stepped until success. An error fails the test with its text.
    /// </summary>
    private void Send(BaseRequest request)
    {
        var isDone = false;
        request.Success = () => isDone = true;
        request.Error = error => Assert.Fail($"{error}");
        request.Send();
        Await(() => isDone);
    }

    private void Await(Func<bool> condition) => _rig.Host.WaitUntil(condition);

    private sealed class NoAvatars : IAvatarProvider
    {
        /// <summary>
        /// No test here expects an avatar to be fetched, so a request for one throws.
        /// </summary>
        public void GetAvatar(string? avatarUrl, Action<Sprite> callback) => throw new NotSupportedException();
    }
}
