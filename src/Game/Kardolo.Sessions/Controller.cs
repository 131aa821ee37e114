using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Sessions.Steps;

namespace Kardolo.Sessions;

/// <summary>
/// Runs one play session at a time, local or online. Starting one returns at once; its progress comes through
/// <see cref="StateChangedEvent"/> and its end through <see cref="FinishedEvent"/>. It knows no engine: its owner calls
/// <see cref="Update"/> once a frame and passes on the other lifecycle calls, all on one thread.
/// </summary>
public sealed class Controller
{
    private static readonly Lobby PrivateLobby = new("Private");

    private readonly Session _session;
    private readonly TaskRunner _tasks;

    public Controller(RunnerHost<Frame> runners, ControllerOptions options)
    {
        _session = new Session(runners, options, (previous, next) => StateChangedEvent?.Invoke(previous, next));
        _tasks = new TaskRunner(_session, result => FinishedEvent?.Invoke(result));
        Log.Verbose?.Write("Awake.");
    }

    /// <summary>The previous state and the new one.</summary>
    public event Action<State, State>? StateChangedEvent;

    /// <summary>Raised once for each task. A listener may start the next task at once.</summary>
    public event Action<Result>? FinishedEvent;

    public State State => _session.State;

    public RoomClient? Client => _session.RunningClient;

    public Runner<Frame>? Runner => _session.Simulation?.Runner;

    public Step<Result>? CurrentTask => _tasks.CurrentTask;

    /// <summary>The last queued write or deletion of the reconnect record.</summary>
    public Task ReconnectInfoTask => _session.ReconnectRecord.Pending;

    public bool PersistReconnectInfo
    {
        get => _session.ReconnectRecord.IsKept;
        set => _session.ReconnectRecord.IsKept = value;
    }

    public bool IsSimulationOutOfSync => Runner is { IsOutOfSync: true };

    public bool IAmWaitingRoomHost => _session.IAmWaitingRoomHost;

    /// <summary>Answers the poll of a local seat so that the simulation gives the seat to a bot.</summary>
    public static void SetInputForLocalBot(InputPoll poll) => poll.SetInput(InputFlags.PlayerNotPresent);

    public void PlayLocalGame(int playerCount, RuntimeConfig runtimeConfig) =>
        _tasks.RunAsyncTask("PlayLocalGame", () => _session.PlayLocalGameImpl(playerCount, runtimeConfig));

    public void PlayQuickMultiplayerGame(
        AuthenticationValues? authenticationValues, string? nickName, byte maxPlayers, RuntimeConfig runtimeConfig) =>
        _tasks.RunAsyncTask("PlayQuickMultiplayerGame", () => _session.PlayQuickMultiplayerGameImpl(
            new OnlinePlay(authenticationValues, nickName, runtimeConfig, Lobby.Default), maxPlayers));

    public void PlayPrivateMultiplayerGame(
        AuthenticationValues? authenticationValues, string? nickName, byte maxPlayers, RuntimeConfig runtimeConfig) =>
        _tasks.RunAsyncTask("PlayMultiplayerGame", () => _session.PlayMultiplayerGameImpl(
            new OnlinePlay(authenticationValues, nickName, runtimeConfig, PrivateLobby), maxPlayers));

    public void JoinPrivateMultiplayerGame(
        AuthenticationValues? authenticationValues, string? nickName, string waitingRoomNameToJoin,
        RuntimeConfig runtimeConfig) =>
        _tasks.RunAsyncTask("JoinMultiplayerGame", () => _session.JoinMultiplayerGameImpl(
            new OnlinePlay(authenticationValues, nickName, runtimeConfig, PrivateLobby), waitingRoomNameToJoin));

    public void ReconnectAndRejoinGame(
        AuthenticationValues? authenticationValues, string? nickName, RuntimeConfig runtimeConfig, ReconnectInfo reconnectInfo) =>
        _tasks.RunAsyncTask("ReconnectAndRejoinGame", () => _session.ReconnectAndRejoinGameImpl(
            new OnlinePlay(authenticationValues, nickName, runtimeConfig, Lobby.Default), reconnectInfo));

    /// <summary>The record of an interrupted game that this user can still rejoin, or none.</summary>
    public ReconnectInfo? ReadReconnectInfo(string? userId) => _session.ReconnectRecord.Read(userId);

    /// <summary>Only the host of a waiting room is waiting for this.</summary>
    public void StartMatchmaking()
    {
        Assertions.Assert(_tasks.IsRunning, "Game manager is not running");
        _session.Events.RaiseEvent(EventType.StartMatchmaking);
    }

    /// <summary>Ends the running game. The data comes back in the result.</summary>
    public void Finish(object? data = null)
    {
        Assertions.Assert(_tasks.IsRunning, "Game manager is not running");
        Assertions.Assert(Runner is not null, "SimulationRunner is not running");
        _session.Events.RaiseEvent(EventType.Finish, data);
    }

    /// <summary>Cancels the running task in good order. The data comes back in its result, if there is a task.</summary>
    public void Cancel(object? data = null) => Cancel(immediate: false, data);

    /// <summary>An immediate cancel waits for nothing, and keeps the place in the room and the reconnect record.</summary>
    public void Cancel(bool immediate, object? data) =>
        _session.Events.RaiseEvent(EventType.Cancel, new CancelRequest(immediate, data));

    /// <summary>Cancels the running task and hangs up, so that it has ended on return however long the server takes.</summary>
    public void Abort()
    {
        Cancel();
        if (Client is not { } client)
            return;

        client.Disconnect(DisconnectCause.ClientLogic);
        client.Service();
    }

    /// <summary>Drops the connection as the network might.</summary>
    public void SimulateDisconnect() => Client?.Disconnect(DisconnectCause.ServerTimeout);

    /// <summary>Delivers what the server has sent, ends the waits whose time is up and runs the ticks that are due.</summary>
    public void Update(TimeSpan elapsed)
    {
        _session.FrameNumber++;
        Client?.Service();
        _session.Events.ExpireOverdue();
        Runner?.Update(elapsed);
    }

    /// <summary>Gives up the connection before the process is suspended. Minimising the window is no such pause.</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        Log.Debug?.Write("OnApplicationPause. pauseStatus: {0}", pauseStatus);
        if (pauseStatus == _session.ApplicationIsPaused)
            return;

        _session.ApplicationIsPaused = pauseStatus;
        _session.Events.RaiseEvent(pauseStatus ? EventType.ApplicationIsPaused : EventType.ApplicationIsUnpaused);

        if (pauseStatus && Client is { IsConnected: true } client)
        {
            Log.Debug?.Write("Disconnect before going background.");
            client.Disconnect(DisconnectCause.ServerTimeout);
            client.Service();
        }
    }

    public static void OnEnable() => Log.Verbose?.Write("OnEnable.");

    public void OnDisable()
    {
        Log.Verbose?.Write("OnDisable.");
        Cancel(immediate: true, data: null);
    }

    /// <summary>Waits for the reconnect record to reach the disk, as the process may be about to end.</summary>
    public void OnDestroy()
    {
        Log.Verbose?.Write("OnDestroy.");
        if (State.Active)
            Log.Warning?.Write("State is active in OnDestroy().");
        if (_session.Events.Any)
            Log.Warning?.Write("eventTaskCompletionSources are not empty in OnDestroy().");

        ReconnectInfoTask.Wait();
    }
}
