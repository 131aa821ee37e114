/*
 * Plays one seat of a chaos match through a real Controller, whose runner is told to let a bot
 * take the turns. Boot makes a new RunnerHost and Controller and ties them to the handlers here;
 * the constructor and Kill both go through it, so the links, the state count and the seen result
 * outlast a restart while the controller does not. The caller drives it with Update, and the
 * handlers answer game events with commands and pass progress, faults, rejoins and checksums to
 * the match.
 */
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions;
using Kardolo.Sessions.Results;
using Kardolo.Sessions.States;

namespace Kardolo.Lab.Chaos;

/// <summary>One player's machine: a real controller on its own folder, and an app that lets the bot play its turns.</summary>
internal sealed class ChaosPlayer
{
    private readonly ChaosMatch _match;
    private readonly string _folder;
    /// <summary>
    /// Oldest first, over all restarts. Links stay in the list after they end, because ReleaseLinks
    /// must still reach one that was cut silently under an earlier connection.
    /// </summary>
    private readonly List<UnreliableLink> _links = [];
    private bool _sawResult;

    public ChaosPlayer(ChaosMatch match, AuthenticationValues account, string folder)
    {
        _match = match;
        _folder = folder;
        Account = account;
        Controller = Boot();
    }

    public AuthenticationValues Account { get; }

    public Controller Controller { get; private set; }

    public UnreliableLink? Link => _links.LastOrDefault();

    public bool IsPlaying => Controller.State.Active;

    /// <summary>How many states this player has been through, over all its restarts.</summary>
    public int StateChanges { get; private set; }

    public void Update(TimeSpan elapsed)
    {
        Controller.Update(elapsed);
        // OnEvent only sets the flag, so Finish is called out here and not from inside the
        // runner's own event. The flag stays set, and the runner check is what stops further calls
        // once the runner is gone.
        if (_sawResult && Controller.Runner is not null)
            Controller.Finish();
    }

    /// <summary>The process dies with no chance to say goodbye.</summary>
    public void Kill()
    {
        Link?.Cut(silently: false);
        // The next controller uses the same folder, so the old one's work on the reconnect record
        // has to end before Boot.
        Controller.ReconnectInfoTask.Wait();
        Controller = Boot();
    }

    /// <summary>The app starts again, and goes back to its game if it has a record of one.</summary>
    public void Resume()
    {
        // With no record for this user name nothing happens, and the player stays out of the game.
        if (Controller.ReadReconnectInfo(Account[RoomProtocol.UserNameParameter]) is { } record)
            Controller.ReconnectAndRejoinGame(Account, "again", _match.NewConfig(), record);
    }

    /// <summary>Lets the server notice the end of every connection but the one in use.</summary>
    public void ReleaseLinks()
    {
        // With three links and a connected client the first two are released; with no connection
        // all three are.
        foreach (var link in _links.SkipLast(Controller.Client is { IsConnected: true } ? 1 : 0))
            link.Release();
    }

    private Controller Boot()
    {
        var runners = new RunnerHost<Frame>(new RummyDefinition());
        runners.GameStarted += runner =>
            runner.SendPlayerData(runner.LocalPlayers[0], new RuntimePlayer { UseBotInstead = true, TurnTimerSpeed = 1 });
        runners.EventRaised += OnEvent;
        runners.StepFinished += OnStepFinished;
        runners.ChecksumFailed += error => _match.ReportDesync($"The server saw different checksums: {error}");

        // The copy gives this controller links of its own player, and leaves the match's shared
        // settings as they were.
        var settings = _match.Settings with { OpenLink = OpenLink };
        var controller = new Controller(runners, new ControllerOptions(settings, _folder) { Time = _match.Clock });
        controller.StateChangedEvent += OnStateChanged;
        controller.FinishedEvent += OnFinished;
        return controller;
    }

    private UnreliableLink OpenLink(Task<Uri> server)
    {
        // From 0 to 199 ms by the match's clock, drawn once per link and applied in each
        // direction, so a round trip is late by up to 398 ms.
        var delay = TimeSpan.FromMilliseconds(_match.Random.Next(200));
        _links.Add(new UnreliableLink(WebSocketRoomLink.Open(server), _match.Clock, delay));
        return _links[^1];
    }

    private void OnStateChanged(State previous, State state)
    {
        StateChanges++;
        _match.NoteProgress();

        if (state.Validate() is (false, var message))
            _match.ReportFault($"{message}: {state}");
        // Counted on the step from rejoining to being in the room, so an attempt that fails on the
        // way adds nothing.
        if ((previous.RejoiningRoom || previous.ReconnectingAndRejoiningRoom) && state.InRoom)
            _match.Figures.Rejoins++;
    }

    private void OnFinished(Result result)
    {
        // Other errors are expected when links are cut, but whatever the result, the controller
        // must be back at rest: inactive, with neither client nor runner.
        if (result.Error?.Type == ErrorType.UnexpectedError
            || Controller is not { State.Active: false, Client: null, Runner: null })
            _match.ReportFault($"A task ended badly: {result}");
    }

    private void OnEvent(SimulationEvent raised)
    {
        _match.NoteProgress();
        if (Controller.Runner is not { } runner)
            return;

        switch (raised)
        {
            // A runner that is out of step sends no answer, since CommandSync would claim
            // otherwise.
            case EventSync when !runner.IsOutOfSync:
                runner.SendCommand(new CommandSync());
                break;
            case EventGameDealEnd:
                runner.SendCommand(new CommandReady());
                break;
            case EventGameEndResult:
                _sawResult = _match.WasPlayedOut = true;
                break;
            // Only this player's own seat counts; the others may really have left.
            case EventOnPlayerLeftAndWasReplacedByBot replaced when replaced.Player == runner.LocalPlayers[0]:
                _match.ReportFault("A bot took the seat of a player who is in the room.");
                break;
        }
    }

    private void OnStepFinished(Frame frame)
    {
        // Once per second of game time. The room name and frame number go along so that only
        // checksums of the same moment in the same room are set against each other.
        if (frame.Number % SessionConfig.TicksPerSecond == 0
            && Controller is { Runner: { } runner, Client.CurrentRoom: { } room })
            _match.CompareChecksum(room.Name, frame.Number, runner.ComputeChecksum());
    }
}
