/*
 * Shows the table for as long as a deal is played and answers requests for scores meanwhile. Init
 * opens the table and Deinit closes it; in between, Handle settles the actions that need more than
 * a plain transition and leaves the rest to the base states.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow.States;

/// <summary>A deal is on the table. It can be left only with a callback, which is how the leave dialog asks.</summary>
public abstract class StateGamePlaying(GameFlowActions actions, UIChannel uiChannel) : StateGameInSession
{
    /// <summary>
    /// For derived states, so that they need not capture the constructor parameter a second time.
    /// </summary>
    protected GameFlowActions Actions => actions;

    public override void Init(TransitionInfo transitionInfo)
    {
        Controller.ShowTable(true);
        uiChannel.Listener.onGetScores += Controller.GetScores;
        uiChannel.RiseDealStart();
    }

    public override void Deinit(TransitionInfo transitionInfo)
    {
        Controller.ShowTable(false);
        uiChannel.Listener.onGetScores -= Controller.GetScores;
    }

    public override void Handle(StateAction action, object? data)
    {
        if (action != actions.Leave)
            base.Handle(action, data);
        else if (data is Action callback)
            Leave(action, callback);
    }
}

/// <summary>A deal against bots is on the table.</summary>
public sealed class StateGameOfflinePlaying(GameFlowActions actions, UIChannel uiChannel) : StateGamePlaying(actions, uiChannel)
{
    /// <summary>
    /// After a loading error the save is deleted too, since the base handling would keep it and the
    /// next start could fail on it again. The error is shown and the flow moves on only once the
    /// simulation has stopped; if the state has been left by then, the error is shown without a
    /// transition.
    /// </summary>
    public override void Handle(StateAction action, object? data)
    {
        if (action == Actions.NewGame)
            Discard(action);
        else if (Controller.IsError(action) && data is SimulationErrorEvent { Type: SimulationErrorType.Loading })
            Controller.ShutdownAndRemoveSave(Later(ShowErrorAndGoOn, ifLeft: () => Controller.ShowError(data)));
        else
            base.Handle(action, data);

        void ShowErrorAndGoOn()
        {
            Controller.ShowError(data);
            MakeTransition(action, data);
        }
    }
}

/// <summary>A deal of an online match is on the table.</summary>
public sealed class StateGameOnlinePlaying(GameFlowActions actions, UIChannel uiChannel) : StateGamePlaying(actions, uiChannel)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(StateGameOnlinePlaying), TLogTag.State | TLogTag.Game);

    public override void Init(TransitionInfo transitionInfo)
    {
        // Only logged: the base Init does not read the data, so the table opens all the same.
        if (transitionInfo.data is SimulationResync)
            Logger.Error()?.Write("Recived illegal argument: {0}", nameof(SimulationResync));

        base.Init(transitionInfo);
    }
}
