using Kardolo.App.Flow.States;
using Kardolo.Bridge;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow;

/// <summary>The road of a match, from the moment the player asks for one until its last summary is closed.</summary>
public static class GameFlow
{
    public static GameStateController AddTo(SceneObject home, GameBridge bridge, GameController gameController)
    {
        var actions = new GameFlowActions();
        var (game, ui) = (bridge.GameChannel, bridge.UIChannel);
        var controller = home.Add(new GameStateController(CreateMachine(actions, bridge), actions, gameController, game, ui));
        var notifier = home.Add(new GameActionsNotifier(actions, ui.Listener, game.Listener, bridge.SimulationEventsChannel));

        notifier.action += controller.Handle;
        notifier.actionWithData += controller.Handle;
        return controller;
    }

    private static StateMachine<IGameStateController, GameState> CreateMachine(GameFlowActions on, GameBridge bridge)
    {
        var ui = bridge.UIChannel;
        var pending = new StateGamePending(ui);
        var offlineStart = new StateGameOfflineStart(on);
        var offlinePlaying = new StateGameOfflinePlaying(on, ui);
        var offlineDealEnd = new StateGameOfflineDealEnd(on, ui, bridge.Input);
        var offlineGameEnd = new StateGameOfflineGameEnd(on, ui);
        var onlineStart = new StateGameOnlineStart(on);
        var onlinePlaying = new StateGameOnlinePlaying(on, ui);
        var onlineDealEnd = new StateGameOnlineDealEnd(on, ui, bridge.Input, bridge.SimulationEventsChannel);
        var onlineGameEnd = new StateGameOnlineGameEnd(on, ui, bridge.AppChannel);

        // Only here may a match be created: the user interface asks for one each time it returns to the table.
        pending.On(on.CreateMatchOffline, offlineStart)
               .On(on.CreateMatchOnline, onlineStart)
               .On(on.TryToReconnect, onlineStart);

        offlineStart.On(on.GameStart, offlinePlaying)
                    .On(on.Leave, pending);
        offlinePlaying.On(on.DealEnd, offlineDealEnd)
                      .On(on.GameEnd, offlineGameEnd)
                      .On(on.NewGame, offlineStart)
                      .On(on.Leave, pending);

        // The bots play on while the player is asked about a new game, so the yes may arrive in a summary.
        offlineDealEnd.On(on.DealStart, offlinePlaying)
                      .On(on.GameEnd, offlineGameEnd)
                      .On(on.NewGame, offlineStart)
                      .On(on.Leave, pending);
        offlineGameEnd.On(on.Next, offlineStart)
                      .On(on.NewGame, offlineStart)
                      .On(on.Leave, pending);

        onlineStart.On(on.GameStart, onlinePlaying)
                   .On(on.Cancel, pending);
        onlinePlaying.On(on.DealEnd, onlineDealEnd)
                     .On(on.GameEnd, onlineGameEnd)
                     .On(on.Leave, pending);
        onlineDealEnd.On(on.DealStart, onlinePlaying)
                     .On(on.GameStart, onlinePlaying) // A reconnect may land within the next deal, whose start is then past.
                     .On(on.GameEnd, onlineGameEnd)
                     .On(on.Leave, pending);
        onlineGameEnd.On(on.NewGame, pending)
                     .On(on.Leave, pending);

        GameState[] inMatch =
        [
            offlineStart, offlinePlaying, offlineDealEnd, offlineGameEnd,
            onlineStart, onlinePlaying, onlineDealEnd, onlineGameEnd,
        ];
        foreach (var state in inMatch)
            state.On(on.Error, pending).On(on.SimulationCancel, pending);

        return new(nameof(GameFlow), pending, [pending, .. inMatch]);
    }
}
