using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions;

/// <summary>
/// What the steps of a session task share: the published state, the waits, the client and the runner. The steps
/// themselves hold nothing, and are extensions of this class, grouped by topic.
/// </summary>
internal sealed class Session(RunnerHost<Frame> runners, ControllerOptions options, Action<State, State> stateChanged)
{
    private const int StateHistoryMaxSize = 10;

    private readonly State?[] _earlierStates = new State?[StateHistoryMaxSize - 1];

    public RunnerHost<Frame> Runners => runners;

    public ControllerOptions Options => options;

    public EventWaits Events { get; } = new(options.Time);

    public ClientEvents ClientEvents => field ??= new ClientEvents(this);

    public ReconnectRecord ReconnectRecord { get; } = new(options);

    public State State { get; private set; } = new();

    /// <summary>Newest first.</summary>
    public IEnumerable<State?> StateHistory => [State, .. _earlierStates];

    public RoomClient? RunningClient { get; set; }

    public RunningSimulation? Simulation { get; set; }

    /// <summary>For steps that run only between the start and the stop of the client.</summary>
    public RoomClient Client => RunningClient ?? throw new InvalidOperationException("The client is not running.");

    /// <summary>For steps that run only inside a room.</summary>
    public Room Room => Client.CurrentRoom ?? throw new InvalidOperationException("The client is in no room.");

    public bool IAmWaitingRoomHost =>
        RunningClient is { CurrentRoom: { } room } client
        && client.UserId.Equals(room.CustomProperties.GetValueOrDefault(PropertyKeys.WaitingRoomHostKey));

    /// <summary>The last explanation that the client gave during this task.</summary>
    public string? ErrorInfo { get; set; }

    public bool ApplicationIsPaused { get; set; }

    /// <summary>
    /// Whether this task's room has seen its match begin: a room that is gone is then a match that is over, and
    /// otherwise a room whose match never began.
    /// </summary>
    public bool MatchHasBegun { get; set; }

    public long FrameNumber { get; set; }

    public long FrameAtWhichStateWasSetInactive { get; private set; }

    /// <summary>An unpublished copy of the current state.</summary>
    public State NextStateSeed() => State with { };

    /// <summary>Publishes a seed. An invalid one is logged and published all the same.</summary>
    public void SetNextState(State nextState)
    {
        Assertions.Assert(
            !ReferenceEquals(nextState, State), "State and nextState are the same object. NextState should be a new one.");
        if (nextState == State)
            return;

        if (!nextState.Active)
            FrameAtWhichStateWasSetInactive = FrameNumber;

        var previous = State;
        Array.Copy(_earlierStates, 0, _earlierStates, 1, _earlierStates.Length - 1);
        (_earlierStates[0], State) = (previous, nextState);

        Log.Verbose?.Write("State changed. changes: {0}, state: {1}", StateDiff.Create(previous, nextState), nextState);
        if (ValidateState() is (false, var message))
            Log.Error?.Write("State is invalid. errorMsg: {0}", message);

        stateChanged(previous, nextState);
    }

    private (bool Valid, string Message) ValidateState()
    {
        var verdict = State.Validate();
        return verdict.Valid && State.ClientIsRunning && RunningClient is null
            ? (false, "Running is set, but Client == null")
            : verdict;
    }
}
