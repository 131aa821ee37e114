using Kardolo.Bridge.Matches;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow.States;

/// <summary>A game against bots is being started, or taken up from its save.</summary>
public sealed class StateGameOfflineStart(GameFlowActions actions) : StateGameInSession
{
    public override void Init(TransitionInfo transitionInfo) => Controller.StartOfflineGame();

    // A leave may come in the frame of a new game, before its first deal. Nothing has been played that could be saved, and
    // a saved game that was being taken up is still there.
    public override void Handle(StateAction action, object? data)
    {
        if (action != actions.Leave)
        {
            base.Handle(action, data);
        }
        else if (data is Action callback)
        {
            Controller.FinishSimulation(callback);
            MakeTransition(action);
        }
    }

    // A start that fails leaves no simulation behind.
    protected override void StopAfterError() { }
}

/// <summary>The user interface has been handed the online match, and is looking for a room or returning to one.</summary>
public sealed class StateGameOnlineStart(GameFlowActions actions) : StateGameInSession
{
    public override void Init(TransitionInfo transitionInfo)
    {
        switch (transitionInfo.data)
        {
            case Action<IMatch> callback when transitionInfo.action == actions.TryToReconnect:
                Controller.TryToReconnect(callback);
                break;
            case Action<IMatch> callback:
                Controller.StartOnlineGame(callback);
                break;
            case null:
                TLog.Error("State required argument type Action<object>");
                break;
            case var other:
                TLog.Error($"Invalid parameter type: {other.GetType().Name}");
                break;
        }
    }

    public override void Handle(StateAction action, object? data)
    {
        // Stopping the match is up to whoever holds it.
        if (action == actions.Cancel)
            (data as Action)?.Invoke();

        base.Handle(action, data);
    }

    protected override void StopAfterError() => Controller.Cancel();
}
