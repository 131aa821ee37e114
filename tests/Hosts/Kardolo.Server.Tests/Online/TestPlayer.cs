/*
 * Wraps a session controller and its runner host so that a test can play as one app user. Events
 * from both are gathered into lists, counters and the last Result, which tests poll while Update
 * keeps the controller going. Host, Join, PlayQuick and Rejoin all go through Begin, which clears
 * the Result of the session before. Dispose shuts the controller down and then validates every
 * state it published, so a test can also fail there.
 */
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Players;
using Kardolo.Sessions;
using Kardolo.Sessions.Results;
using Kardolo.Sessions.States;
using Kardolo.Sessions.Tests;

namespace Kardolo.Server.Tests.Online;

/// <summary>A session controller with as much of an app as it needs. Every state it publishes must be valid.</summary>
internal sealed class TestPlayer : ITestClient
{
    private readonly RunnerHost<Frame> _runners = new(new RummyDefinition());

    public TestPlayer(AuthenticationValues account, RoomClientSettings settings, string folder, TimeProvider clock)
    {
        Account = account;
        Controller = new Controller(_runners, new ControllerOptions(settings, folder) { Time = clock });
        Controller.StateChangedEvent += (_, state) => States.Add(state);
        Controller.FinishedEvent += result => Result = result;

        _runners.GameStarted += runner =>
            runner.SendPlayerData(runner.LocalPlayers[0], new RuntimePlayer { UseBotInstead = LetsBotPlay, TurnTimerSpeed = 1 });
        _runners.GameResynced += _ => Resyncs++;
        _runners.EventRaised += OnEvent;
        _runners.StepFinished += OnStepFinished;
    }

    public AuthenticationValues Account { get; set; }

    public Controller Controller { get; }

    /// <summary>
    /// Read when the game starts and the player data is sent, so a change after that does not
    /// affect the running game.
    /// </summary>
    public bool LetsBotPlay { get; set; }

    public State State => Controller.State;

    public Room? Room => Controller.Client?.CurrentRoom;

    public Frame? Frame => Controller.Runner?.VerifiedFrame;

    /// <summary>
    /// The seat of the first local player, or -1 while there is no runner.
    /// </summary>
    public int Seat => Controller.Runner?.LocalPlayers[0] ?? -1;

    public List<State> States { get; } = [];

    public List<SimulationEvent> Events { get; } = [];

    public Dictionary<int, ulong> Checksums { get; } = [];

    /// <summary>
    /// Counts over the player's whole life; Begin does not reset it.
    /// </summary>
    public int Resyncs { get; private set; }

    public Result? Result { get; private set; }

    public bool HasRecord => Controller.ReadReconnectInfo(Account[RoomProtocol.UserNameParameter]) is not null;

    public void PlayQuick(byte seats) => Begin().PlayQuickMultiplayerGame(Account, "quick", seats, TestMatch.Config(seats));

    public void Host(byte seats) => Begin().PlayPrivateMultiplayerGame(Account, "host", seats, TestMatch.Config(seats));

    /// <summary>
    /// Brings a config for two whatever the room's size, and a null name goes out as an empty one.
    /// </summary>
    public void Join(string? room) => Begin().JoinPrivateMultiplayerGame(Account, "guest", room ?? "", TestMatch.Config(2));

    /// <summary>
    /// Needs the record that an earlier session left for this account, and fails the test at once
    /// if there is none.
    /// </summary>
    public void Rejoin()
    {
        var record = Controller.ReadReconnectInfo(Account[RoomProtocol.UserNameParameter]);
        Assert.NotNull(record);
        Begin().ReconnectAndRejoinGame(Account, "again", TestMatch.Config(2), record);
    }

    /// <summary>
    /// Disables the controller without destroying it, so the same player can call Rejoin
    /// afterwards.
    /// </summary>
    public void Quit() => Controller.OnDisable();

    public bool Saw<TEvent>() => Events.OfType<TEvent>().Any();

    public void Update() => Controller.Update(TimeSpan.Zero);

    /// <summary>
    /// Gives an empty array while there is no frame, as the null runs through the whole chain.
    /// </summary>
    internal static PlayerSystemPlayerType[] SeatTypes(TestPlayer player) =>
        [.. player.Frame?.CreatePlayersInfo().Items.ToArray().Select(info => info.Type) ?? []];

    /// <summary>Every player computed the same frames at the ticks that they all checked.</summary>
    internal static void AssertInStep(params TestPlayer[] players)
    {
        // Players may have checked different ticks, so only shared ones count: 64 and 128 against
        // 128 and 192 leaves 128. With none in common the comparison would pass on nothing, hence
        // the check that follows.
        var ticks = players.Select(player => player.Checksums.Keys.AsEnumerable()).Aggregate((one, other) => one.Intersect(other)).ToArray();
        Assert.NotEmpty(ticks);
        foreach (var player in players.Skip(1))
            Assert.Equal(ticks.Select(tick => players[0].Checksums[tick]), ticks.Select(tick => player.Checksums[tick]));
    }

    public void Dispose()
    {
        Controller.OnDisable();
        Controller.OnDestroy();
        // Comes after the shutdown, so that states published by it are validated too.
        Assert.All(States, state => Assert.Equal("", state.Validate().Message));
    }

    public override string ToString() => $"{Result} {State}";

    private Controller Begin()
    {
        Result = null;
        return Controller;
    }

    private void OnEvent(SimulationEvent raised)
    {
        Events.Add(raised);
        // Answers a sync event with a command, but not while the simulation is out of sync.
        if (raised is EventSync && !Controller.IsSimulationOutOfSync)
            Controller.Runner?.SendCommand(new CommandSync());
    }

    private void OnStepFinished(Frame frame)
    {
        // Keeps one checksum in 64 frames, at 64, 128 and so on, so that players have ticks in
        // common. It must be taken here, as the step ends, because the runner is not told which
        // frame to compute it for.
        if (frame.Number % 64 == 0 && Controller.Runner is { } runner)
            Checksums[frame.Number] = runner.ComputeChecksum();
    }
}
