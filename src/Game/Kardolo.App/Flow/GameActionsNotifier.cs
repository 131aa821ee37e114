/*
 * Listens to the user interface, the game channel and the simulation events while enabled, and
 * turns each event into an action of the flow. Actions with nothing to carry go out through one
 * event, those with an event record, an error or a callback through the other. GameFlow connects
 * both to the state controller, whose current state decides what an action does, so nothing is
 * filtered here.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Flow;

/// <summary>
/// Turns what happens on the channels into actions of the game flow. Deals and games count as begun or ended when the table
/// has shown it, not when the simulation gets there.
/// </summary>
public sealed class GameActionsNotifier(
    GameFlowActions actions, UIListener ui, GameChannelListener game, SimulationEventsChannel simulationEvents) : Component
{
    public event Action<GameAction>? action;
    /// <summary>
    /// The data is untyped, so the receiving state has to test for the type it expects, such as an
    /// Action for a leave.
    /// </summary>
    public event Action<GameAction, object?>? actionWithData;

    protected override void OnEnabled()
    {
        game.SimulationStart += OnSimulationStart;
        game.SimulationCancel += OnSimulationCancel;
        game.Error += OnError;
        game.EngineDealStart += OnDealStart;
        game.EngineDealEnd += OnDealEnd;
        game.EngineGameEnd += OnGameEnd;
        ui.onCreateMatchOffline += OnCreateMatchOffline;
        ui.onCreateMatchOnline += OnCreateMatchOnline;
        ui.TryToReconnect += OnTryToReconnect;
        ui.onLeave += OnLeave;
        ui.onNewGame += OnNewGame;
        ui.onNext += OnNext;
        ui.onCancel += OnCancel;
        simulationEvents.onGameError += OnGameError;
    }

    /// <summary>
    /// Has to mirror OnEnabled line by line. A handler left behind would be added again on the next
    /// enabling, and one press of Next would then raise two actions.
    /// </summary>
    protected override void OnDisabled()
    {
        game.SimulationStart -= OnSimulationStart;
        game.SimulationCancel -= OnSimulationCancel;
        game.Error -= OnError;
        game.EngineDealStart -= OnDealStart;
        game.EngineDealEnd -= OnDealEnd;
        game.EngineGameEnd -= OnGameEnd;
        ui.onCreateMatchOffline -= OnCreateMatchOffline;
        ui.onCreateMatchOnline -= OnCreateMatchOnline;
        ui.TryToReconnect -= OnTryToReconnect;
        ui.onLeave -= OnLeave;
        ui.onNewGame -= OnNewGame;
        ui.onNext -= OnNext;
        ui.onCancel -= OnCancel;
        simulationEvents.onGameError -= OnGameError;
    }

    private void OnSimulationStart(object? sender, SimulationStart start) => action?.Invoke(actions.GameStart);

    private void OnSimulationCancel(object? sender, EventArgs args) => action?.Invoke(actions.SimulationCancel);

    private void OnError(object? sender, IError error) => OnGameError(error);

    /// <summary>
    /// Errors of the game channel and of the simulation events meet here, so the states see the
    /// same action wherever the failure came from.
    /// </summary>
    private void OnGameError(IError error) => actionWithData?.Invoke(actions.Error, error);

    private void OnDealStart(object? sender, DealStartEvent start) => actionWithData?.Invoke(actions.DealStart, start);

    private void OnDealEnd(object? sender, DealEndEvent end) => actionWithData?.Invoke(actions.DealEnd, end);

    private void OnGameEnd(object? sender, GameEndResultEvent end) => actionWithData?.Invoke(actions.GameEnd, end);

    private void OnCreateMatchOffline() => action?.Invoke(actions.CreateMatchOffline);

    private void OnCreateMatchOnline(Action<IMatch> callback) => actionWithData?.Invoke(actions.CreateMatchOnline, callback);

    private void OnTryToReconnect(Action<IMatch> callback) => actionWithData?.Invoke(actions.TryToReconnect, callback);

    /// <summary>
    /// A null callback travels on as null data. While a deal is played such a leave is ignored; at
    /// an offline summary it goes through.
    /// </summary>
    private void OnLeave(Action? callback) => actionWithData?.Invoke(actions.Leave, callback);

    private void OnNewGame(Action? callback) => actionWithData?.Invoke(actions.NewGame, callback);

    private void OnNext() => action?.Invoke(actions.Next);

    private void OnCancel(Action? callback) => actionWithData?.Invoke(actions.Cancel, callback);
}
