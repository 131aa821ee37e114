/*
 * Cancels an online task in each listed position and checks that it ends idle, handing back the
 * state it was in and the caller's data. Script leads a host and a guest through a private match,
 * including a disconnect, a quit and a rejoin, and the test stops stepping as soon as the chosen
 * player is in the wanted position. OneMessageAFrame slows the delivery of server messages so that
 * short-lived positions can be caught.
 */
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Sessions.States;

namespace Kardolo.Server.Tests.Online;

/// <summary>A cancel of either kind, in every position in which an online task can wait.</summary>
public sealed class CancelTests : OnlineTest
{
    /// <summary>
    /// Host tells which of the two players is cancelled, and IsThere recognises the position from
    /// that player's state. A new entry must be reachable by Script, or the assertion before the
    /// cancel fails.
    /// </summary>
    private static readonly Dictionary<string, (bool Host, Func<State, bool> IsThere)> Positions = new()
    {
        ["connecting"] = (true, s => s.Connecting),
        ["creating the waiting room"] = (true, s => s is { JoiningRoom: true, RoomType: RoomType.WaitingRoom }),
        ["joining the waiting room"] = (false, s => s is { JoiningRoom: true, RoomType: RoomType.WaitingRoom }),
        ["waiting as host"] = (true, s => s.WaitingForMatchmakingStart),
        ["waiting as guest"] = (false, s => s.WaitingForMatchmakingStart),
        ["leaving"] = (true, s => s.LeavingRoom),
        ["looking for the host"] = (false, s => s.FindingGameRoomThatWaitingRoomHostJoined),
        ["finding or creating a game room"] = (true, s => s is { JoiningRoom: true, RoomType: RoomType.GameRoom }),
        ["joining the game room"] = (false, s => s is { JoiningRoom: true, RoomType: RoomType.GameRoom }),
        ["counting down"] = (true, s => s.WaitingForGameStart),
        ["watching the countdown"] = (false, s => s.WaitingForGameStart),
        ["playing"] = (true, s => s.SimulationStarted),
        ["waiting to reconnect"] = (true, s => s.WaitingBeforeNextReconnectAndRejoinAttempt),
        ["reconnecting"] = (true, s => s.ReconnectingAndRejoiningRoom),
        ["rejoining"] = (true, s => s.RejoiningRoom),
    };

    /// <summary>
    /// Pairs each position with a gentle and an immediate cancel: 15 positions give 30 cases.
    /// </summary>
    public static IEnumerable<object[]> Cases =>
        from position in Positions.Keys from immediate in new[] { false, true } select new object[] { position, immediate };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task It_ends_idle_with_the_callers_data(string position, bool immediate)
    {
        var (asHost, isThere) = Positions[position];
        // The lambda calls the fixture's own OpenLink and wraps the result, so links opened later
        // for a reconnect are slowed as well.
        var settings = Settings with { OpenLink = server => new OneMessageAFrame(Settings.OpenLink(server)) };
        var (host, guest) = (await NewPlayerAsync(settings), await NewPlayerAsync(settings));
        var player = asHost ? host : guest;

        // TakeWhile is lazy and looks at the state before each step, so no step runs once the
        // player is in position. For "connecting", the first step alone is enough.
        foreach (var (act, done, needsTime) in Script(host, guest).TakeWhile(_ => !isThere(player.State)))
        {
            act();
            // A step ends at its own goal or as soon as the position is reached, whichever is
            // first; waiting for the goal alone could run past the position.
            bool Reached() => isThere(player.State) || done();
            await (needsTime ? InTimeAsync(Reached) : UntilAsync(Reached));
        }

        // Read before the cancel, because the result must report this state and not the idle one
        // that follows.
        var stateAtCancel = player.State;
        Assert.True(isThere(stateAtCancel));
        player.Controller.Cancel(immediate, position);
        // An immediate cancel has its result when the call returns. A gentle one has it that early
        // only while waiting between reconnect attempts, and otherwise gets it later.
        Assert.Equal(immediate || stateAtCancel.WaitingBeforeNextReconnectAndRejoinAttempt, player.Result is not null);
        await UntilAsync(() => player.Result is not null);

        Assert.Equal((stateAtCancel, immediate, position), (player.Result?.State, player.Result?.Immediate, player.Result?.Data));
        Assert.False(player.State.Active);
        Assert.Null(player.Controller.Client);
        Assert.Null(player.Controller.Runner);
        // After a gentle cancel no record may remain. After an immediate one the test makes no
        // demand.
        Assert.False(!immediate && player.HasRecord);
    }

    /// <summary>A private match that passes through every position.</summary>
    private static (Action Act, Func<bool> Done, bool NeedsTime)[] Script(TestPlayer host, TestPlayer guest) =>
    [
        (() => host.Host(2), () => host.State.WaitingForMatchmakingStart, false),
        (() => guest.Join(host.Room?.Name), () => guest.State.WaitingForMatchmakingStart && host.Room?.PlayerCount == 2, false),
        (host.Controller.StartMatchmaking, () => host.State.WaitingForGameStart, false),
        (() => { }, () => guest.State.InRoom && guest.State.RoomType == RoomType.GameRoom, true),
        (() => { }, () => host.Frame is not null, false),
        (host.Controller.SimulateDisconnect, () => host.State.ReconnectingAndRejoiningRoom, true),
        (host.Quit, () => true, false),
        (host.Rejoin, () => host.Frame is not null, false),
    ];

    /// <summary>Keeps a task from passing through several positions in one frame, where the test could not stop it.</summary>
    private sealed class OneMessageAFrame(IRoomLink link) : IRoomLink
    {
        /// <summary>
        /// True when the last Receive returned a message, so that the next one returns null.
        /// </summary>
        private bool _delivered;

        public void Send(ClientMessage message) => link.Send(message);

        public ServerMessage? Receive()
        {
            // With A and B queued, successive calls give A, null, B, null. A caller that reads
            // until null therefore handles one message at a time. An empty link also clears the
            // flag, so the next message is not held up.
            var message = _delivered ? null : link.Receive();
            _delivered = message is not null;
            return message;
        }

        public void Close() => link.Close();
    }
}
