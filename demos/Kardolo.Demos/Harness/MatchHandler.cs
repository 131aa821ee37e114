/*
 * Plays an online match without a network: it keeps the listeners it is given and raises
 * MatchStart after a delay. The delay runs as a routine on the parent component, started by a
 * quick game or by a reconnect with ReconnectAtLaunch set, and stopped by Cancel. The private room
 * only reports to the matchmaking listener, so that must be set first for anything to happen.
 */
using Kardolo.App.Flow;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Samples;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Sessions.Reconnecting;

namespace Kardolo.Demos.Harness;

/// <summary>A fake online match. A quick game starts after three seconds; a private room fills and never starts.</summary>
public sealed class MatchHandler(Component parent) : IMatch
{
    private const float SecondsToStart = 3;

    /// <summary>
    /// Null before the first start and after Cancel. It is not cleared when the delay runs out, so
    /// a value here does not prove that a start is pending.
    /// </summary>
    private Routine? _startRoutine;

    public event Action? MatchStart;

    public bool ReconnectAtLaunch { get; init; }

    public IMatchMatchmakingListener? Listener { get; private set; }

    public IMatchReconnect? ReconnectListener { get; private set; }

    public IMatchRejoin? RejoinListener { get; private set; }

    public string CurrentRoomName => "TestRoom";

    public void SetReconnectListener(IMatchReconnect? listener) => ReconnectListener = listener;

    public void SetRejoinListener(IMatchRejoin? listener) => RejoinListener = listener;

    public void SetListener(IMatchMatchmakingListener? listener) => Listener = listener;

    public void ForceRefresh() { }

    public bool IsStateActive() => true;

    public void PlayQuickMultiplayerGame()
    {
        // A new request replaces the pending one: asked at 0 and again at 2 seconds, the match
        // starts once, at 5.
        Cancel();
        _startRoutine = parent.StartRoutine(StartAfterDelay());
    }

    public void PlayPrivateMultiplayerGame()
    {
        Listener?.ConnectingFinished();
        Listener?.ClientIsRunning();
        Listener?.WaitingRoomDidEnter(IAmWaitingRoomHost: true);
        Listener?.PlayersUpdate(GeneratorMatchmakingPlayers.Generate(Constants.PlayersMax));
    }

    public void JoinPrivateMultiplayerGame(string matchName) { }

    public void ReconnectIfNeeded(ReconnectInfo? reconnectInfo, Action<ReconnectStatus>? callback)
    {
        callback?.Invoke(ReconnectAtLaunch ? ReconnectStatus.Game : ReconnectStatus.None);
        if (ReconnectAtLaunch)
            PlayQuickMultiplayerGame();
    }

    public void Cancel()
    {
        _startRoutine?.Stop();
        _startRoutine = null;
    }

    public void StartMatchmaking() { }

    private IEnumerable<Wait> StartAfterDelay()
    {
        yield return Wait.Seconds(SecondsToStart);
        MatchStart?.Invoke();
    }
}
