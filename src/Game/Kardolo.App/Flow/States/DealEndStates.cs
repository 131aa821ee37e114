/*
 * Covers the pause between deals: the table is hidden, the summary shown and the player's button
 * wired straight to the simulation. Pressing it does not change the state by itself; the flow
 * returns to playing when DealStart arrives. Deinit must undo the wiring of Init.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Simulations;
using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow.States;

/// <summary>The summary between two deals against bots. The next is dealt when the player says so.</summary>
public sealed class StateGameOfflineDealEnd(GameFlowActions actions, UIChannel uiChannel, SimulationInput simulationInput)
    : StateGameInSession
{
    public override void Init(TransitionInfo transitionInfo)
    {
        Controller.ShowTable(false);
        uiChannel.Listener.onNext += simulationInput.SummaryReady;
        uiChannel.RiseSummary(transitionInfo.data);
    }

    /// <summary>
    /// Left hooked, the handler would be added again at the next summary, and one press would then
    /// send SummaryReady twice.
    /// </summary>
    public override void Deinit(TransitionInfo transitionInfo) => uiChannel.Listener.onNext -= simulationInput.SummaryReady;

    public override void Handle(StateAction action, object? data)
    {
        // Leaves even without a callback, which the online state does not.
        if (action == actions.Leave)
            Leave(action, data as Action);
        else if (action == actions.NewGame)
            Discard(action);
        else
            base.Handle(action, data);
    }
}

/// <summary>The summary between two online deals. A player who has said "ready" takes it back by saying it again.</summary>
public sealed class StateGameOnlineDealEnd(
    GameFlowActions actions,
    UIChannel uiChannel,
    SimulationInput simulationInput,
    SimulationEventsChannel simulationEventsChannel) : StateGameInSession
{
    public override void Init(TransitionInfo transitionInfo)
    {
        Controller.ShowTable(false);
        simulationEventsChannel.summaryReady += OnSummaryReady;
        uiChannel.Listener.onNext += simulationInput.SummaryReady;
        uiChannel.Listener.onReady += simulationInput.SummaryReady;
        uiChannel.RiseSummary(transitionInfo.data);
    }

    /// <summary>
    /// A handler left behind would do more harm here than offline: the second SummaryReady of a
    /// press would take back the first.
    /// </summary>
    public override void Deinit(TransitionInfo transitionInfo)
    {
        simulationEventsChannel.summaryReady -= OnSummaryReady;
        uiChannel.Listener.onNext -= simulationInput.SummaryReady;
        uiChannel.Listener.onReady -= simulationInput.SummaryReady;
    }

    public override void Handle(StateAction action, object? data)
    {
        if (action != actions.Leave)
            base.Handle(action, data);
        else if (data is Action callback)
            Leave(action, callback);
    }

    private void OnSummaryReady(SummaryReadyEvent ready)
    {
        // Other players' readiness is dropped; the user interface hears of the main player's
        // alone.
        if (ready.Player == Constants.MainPlayerId)
            uiChannel.RiseSummaryReady(ready.IsReady);
    }
}
