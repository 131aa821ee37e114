using System.Text.Json;
using System.Text.Json.Nodes;
using Kardolo.Accounts;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Reporting;
using Kardolo.Bridge.Timers;
using Kardolo.Bridge.Translation;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Saves;
using Kardolo.Sessions;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Sessions.Results;
using Kardolo.Sessions.States;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Simulations;

/// <summary>
/// Starts and ends games for the app, and tells it on the game channel when a simulation has started, stopped, been
/// cancelled or failed. What happens within a game comes from <see cref="SimulationEvents"/>.
/// </summary>
public sealed class SimulationController : Component, ISimulation
{
    internal static readonly TLogger Logger = TLogger.GetOrCreate("SimulationController", TLogTag.Simulation);

    private GameSession? _gameSession;
    private Match? _match;
    private bool _isAborting;

    public required RunnerHost<Frame> Runners { private get; init; }
    public required Controller OnlineController { private get; init; }
    public required DataBridge DataBridge { private get; init; }
    public required GameChannelListener Listener { private get; init; }
    public required SimulationEventsChannel SimulationEvents { private get; init; }
    public required UIChannel UIChannel { private get; init; }
    public required TurnTimer TurnTimer { private get; init; }
    public required SummaryTimer SummaryTimer { private get; init; }

    public Config configOffline { get; init; } = Config.Offline;
    public Config configOnline { get; init; } = Config.Online;

    /// <summary>A simulation runs, or will from its first update on.</summary>
    public bool HasRunner => Runners.Runner is not null;

    public bool IsRunning => _gameSession is { IsRunning: true };
    public bool IsOnline => _gameSession is { IsOnline: true };
    public GameScores? GameScores => _gameSession?.GameScores;
    public IMatch? CurrentMatch => _match;

    public bool ReplacePlayerViaBot
    {
        get => _gameSession?.ReplacePlayerViaBot ?? false;
        set => _gameSession?.ReplacePlayerViaBot = value;
    }

    public int TurnTimerSpeed
    {
        get => _gameSession?.TurnTimerSpeed ?? -1;
        set => _gameSession?.TurnTimerSpeed = value;
    }

    public bool TurnTimerEnabled { get => TurnTimer.Enabled; set => TurnTimer.Enabled = value; }
    public bool SummaryTimerEnabled { get => SummaryTimer.Enabled; set => SummaryTimer.Enabled = value; }

    /// <summary>Starts a game against bots. The simulation itself starts in the next update.</summary>
    public void StartGame(GameStart gameStart)
    {
        Logger.Debug()?.Write("Will start simulation reasone: StartGame recived with mode {0}", gameStart.mode);
        if (HasRunner)
        {
            const string refusal = "Simulation runner has active session. Please shutdown it before";
            Logger.Error()?.Write(refusal);
            Reporter.CreateLocalGameError(refusal);
        }
        else if (Setup(gameStart.rules, gameStart.save, configOffline) is { } runtimeConfig)
        {
            AbortLeftSession();
            OnlineController.PlayLocalGame(runtimeConfig.rules.numOfPlayers, runtimeConfig);
        }
    }

    /// <summary>Prepares the online match for the signed-in account. Nothing connects until the match is asked to.</summary>
    public void CreateMatch(Rules rules, JsonObject? save, Action<IMatch> callback)
    {
        AbortLeftSession();
        if (Setup(rules, save, configOnline) is { } runtimeConfig)
            callback(SetupMatch(MatchRequest.ForCurrentAccount(runtimeConfig)));
    }

    public void ReconnectMatch(Rules rules, Action<IMatch> callback) => CreateMatch(rules, save: null, callback);

    /// <summary>A save that cannot be read gives no configuration, but the same error as one the simulation rejects.</summary>
    public RuntimeConfig? Setup(Rules rules, JsonObject? save, Config config)
    {
        try
        {
            return config.Setup(rules, save);
        }
        catch (JsonException exception)
        {
            Logger.Error()?.Write(exception.Message);
            SimulationEvents.RiseEventGameError(new SimulationErrorEvent(localPlayer: -1, SimulationErrorType.Loading));
            return null;
        }
    }

    /// <summary>There is one match object for all online games, so that its listeners stay from one to the next.</summary>
    public Match SetupMatch(MatchRequest request)
    {
        _match ??= new Match(OnlineController, request);
        _match.Request = request;
        return _match;
    }

    public void GetReconnectInfo(object? sender, Action<ReconnectInfo?> callback)
    {
        if (!PlayServiceAPI.IsLoggedIn)
            Logger.Debug()?.Write("There are no account... can't read reconnect data");

        callback(PlayServiceAPI.IsLoggedIn ? OnlineController.ReadReconnectInfo(PlayServiceAPI.Auth?.BackendPlayerId) : null);
    }

    public void GetGameSaveFromCurrentVerifiedFrame(Action<GameSave?> callback) => callback(_gameSession?.CreateSave());

    /// <summary>Ends the game, even one that has yet to begin, and then calls back; at once if there is none.</summary>
    public void Shutdown(Action? callback = null)
    {
        Logger.Debug()?.Write("Will shutdown simulation...");
        if (HasRunner)
        {
            OnlineController.Finish(callback);
        }
        else
        {
            Logger.Warn()?.Write("There are no running simulations...");
            callback?.Invoke();
        }
    }

    /// <summary>Cancels whatever the session is doing and then calls back; never, if it is doing nothing.</summary>
    public void Cancel(Action? callback = null)
    {
        Logger.Debug()?.Write("Cancelling...");
        OnlineController.Cancel(callback);
    }

    public void UIEvent_TurnTimerUpdate(int localPlayer, float progress) =>
        UIChannel.RisePlayerBadgeProgressUpdate(localPlayer, progress);

    protected override void OnEnabled()
    {
        Runners.GameStarted += OnGameStarted;
        Runners.GameResynced += OnGameResynced;
        Runners.GameDestroyed += OnGameDestroyed;
        Runners.PollInput += OnPollInput;
        Runners.ChecksumFailed += OnChecksumError;
        OnlineController.StateChangedEvent += OnStateChanged;
        OnlineController.FinishedEvent += OnFinished;
    }

    protected override void OnDisabled()
    {
        Runners.GameStarted -= OnGameStarted;
        Runners.GameResynced -= OnGameResynced;
        Runners.GameDestroyed -= OnGameDestroyed;
        Runners.PollInput -= OnPollInput;
        Runners.ChecksumFailed -= OnChecksumError;
        OnlineController.StateChangedEvent -= OnStateChanged;
        OnlineController.FinishedEvent -= OnFinished;
    }

    /// <summary>
    /// A match that the player has left may still wait for a slow server to confirm it. That must not hold up the next
    /// game, and its end is no news of that game.
    /// </summary>
    private void AbortLeftSession()
    {
        _isAborting = true;
        OnlineController.Abort();
        _isAborting = false;
    }

    private void OnGameStarted(Runner<Frame> runner)
    {
        Logger.Debug()?.Write("GameStarted...");

        // Online, the match may have adopted another player's configuration in place of the one this device brought.
        var config = runner.Frame?.RuntimeConfig ?? throw new InvalidOperationException("A started game has a frame.");
        _gameSession = new GameSession(runner, DataBridge);
        _gameSession.SendPlayerData();
        (TurnTimerEnabled, SummaryTimerEnabled) = (config.useTurnTimer, config.useSummaryTimer);

        var start = new SimulationStart(config.rules, runner.IsOnline);
        Reporter.GameStarted(start);
        Reporter.SetSeed(config.Seed);
        Listener.RiseSimulationStart(this, start);
    }

    private void OnGameResynced(Runner<Frame> runner) =>
        new Resynchronizer(this, DataBridge, Listener, SimulationEvents).OnGameResynced(runner);

    private void OnGameDestroyed(Runner<Frame> runner)
    {
        Logger.Debug()?.Write();
        Reporter.GameDestroyed();
        StartRoutine(DropAtEndOfFrame(_gameSession));
        Listener.RiseSimulationStop(this);
    }

    // Whoever hears of the stop may still read the scores. By the end of the frame the next game may have begun.
    private IEnumerable<Wait> DropAtEndOfFrame(GameSession? ended)
    {
        yield return Wait.EndOfFrame;
        if (_gameSession != ended)
            yield break;

        TurnTimerEnabled = SummaryTimerEnabled = false;
        _gameSession = null;
    }

    private static void OnPollInput(InputPoll poll)
    {
        if (poll.Player == Constants.MainPlayer)
            poll.SetInput(InputFlags.Repeatable);
        else
            Controller.SetInputForLocalBot(poll);
    }

    private static void OnChecksumError(ChecksumError error)
    {
        Logger.Error()?.Write("Error: {0}", error);
        Reporter.ChecksumError(error);
    }

    private void OnStateChanged(State previous, State state) => _match?.StateChanged(previous, state);

    private void OnFinished(Result result)
    {
        Logger.Debug()?.Write("result: {0} error: {1} canceled: {2}", result.Type, result.Error, result.IsCanceled);
        Reporter.GameFinished(result.IsCompletedSuccessfully, result.IsCanceled, result.Error?.ToString());
        if (_isAborting)
            return;

        if (result.IsCanceled)
            Listener.RiseSimulationCancel(this);
        else if (result.IsFaulted)
            Listener.RiseError(this, new GameError(result.Error));

        (result.Data as Action)?.Invoke();
    }
}
