using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow.States;

/// <summary>The last summary of a game. The simulation has stopped, so whoever leaves is called back at once.</summary>
public abstract class StateGameEnd(GameFlowActions actions, UIChannel uiChannel) : GameState
{
    public override void Init(TransitionInfo transitionInfo)
    {
        Controller.ShowTable(false);
        Controller.FinishSimulation();
        uiChannel.RiseSummary(transitionInfo.data);
    }

    public override void Handle(StateAction action, object? data)
    {
        if (action == actions.Leave || action == actions.NewGame)
            (data as Action)?.Invoke();

        base.Handle(action, data);
    }
}

/// <summary>A game against bots is over.</summary>
public sealed class StateGameOfflineGameEnd(GameFlowActions actions, UIChannel uiChannel) : StateGameEnd(actions, uiChannel);

/// <summary>An online game is over, and its result goes to the match history and the leaderboards.</summary>
public sealed class StateGameOnlineGameEnd(GameFlowActions actions, UIChannel uiChannel, AppChannel appChannel)
    : StateGameEnd(actions, uiChannel)
{
    public override void Init(TransitionInfo transitionInfo)
    {
        base.Init(transitionInfo);
        if (transitionInfo.data is not GameEndResultEvent result)
            return;

        appChannel.RiseMatchHistoryUpdate(result);
        appChannel.RiseScoresOnlineUpdate(result);
    }
}
