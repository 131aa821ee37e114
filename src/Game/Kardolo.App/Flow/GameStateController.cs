/*
 * Stands between the states of the flow and the rest of the game. An action enters through Handle,
 * is reported and goes to the state machine; the current state then answers through
 * IGameStateController, and those calls are passed on to the game controller or the channels.
 * OnCreated has to run before the first action, because it gives the states the controller they
 * call.
 */
using Kardolo.App.Flow.States;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Reporting;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow;

/// <summary>Runs the game flow: it feeds actions to the states, and carries out what they decide.</summary>
public sealed class GameStateController(
    StateMachine<IGameStateController, GameState> stateMachine,
    GameFlowActions actions,
    GameController gameController,
    GameChannel gameChannel,
    UIChannel uiChannel) : Component, IGameStateController
{
    public GameState? State => stateMachine.State;

    public void Handle(GameAction action) => Handle(action, data: null);

    public void Handle(GameAction action, object? data)
    {
        // Reported before it is handled, so that a crash inside the transition still has the
        // action that led to it on record.
        Reporter.HandleGameAction(action.Name, data);
        stateMachine.Handle(action, data);
    }

    public void ShowTable(bool isVisible) => gameController.Show(isVisible);

    public void StartOfflineGame() => gameController.StartOfflineGame();

    public void FinishSimulation(Action? callback = null) => gameController.Shutdown(callback);

    public void GetScores(Action<GameScores?> callback) => gameChannel.RiseGetScores(callback);

    public void Save() => gameController.Save();

    public void RemoveSave() => gameController.RemoveSave();

    public void ShutdownAndRemoveSave(Action? callback) => gameController.ShutdownAndRemoveSave(callback);

    public void StartOnlineGame(Action<IMatch> callback) => gameController.StartOnlineGame(callback);

    public void Cancel(Action? callback = null) => gameController.Cancel(callback);

    public bool IsError(StateAction action) => action == actions.Error;

    /// <summary>
    /// Data that is not an IError, null included, reaches the channel as null.
    /// </summary>
    public void ShowError(object? error) => uiChannel.RiseError(error as IError);

    public bool IsSimulationCancel(StateAction action) => action == actions.SimulationCancel;

    public void NotifySimulationCancel() => uiChannel.RiseSimulationCancel();

    public void TryToReconnect(Action<IMatch> callback) => gameController.TryToReconnectOnlineGame(callback);

    protected override void OnCreated()
    {
        stateMachine.Register(this);
        stateMachine.didMakeTransition += ReportState;
    }

    private void ReportState(object? sender, EventArgs args)
    {
        // Reports the type of the state the transition led to; without a state there is nothing to
        // report.
        if (State is { } state)
            Reporter.SetGameState(state.GetType());
    }
}
