using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow.States;

/// <summary>A state of the game flow. Unless it decides otherwise, it shows any error and then follows its table.</summary>
public abstract class GameState : BaseState
{
    protected IGameStateController Controller => RequireController<IGameStateController>();

    public override void Handle(StateAction action, object? data)
    {
        if (Controller.IsError(action))
            Controller.ShowError(data);

        MakeTransition(action, data);
    }
}

/// <summary>A state in which a session is under way, which may fail or be cancelled at any time.</summary>
public abstract class StateGameInSession : GameState
{
    public override void Handle(StateAction action, object? data)
    {
        if (Controller.IsError(action))
            StopAfterError();
        else if (Controller.IsSimulationCancel(action))
            Controller.NotifySimulationCancel();

        base.Handle(action, data);
    }

    protected virtual void StopAfterError() => Controller.FinishSimulation();

    /// <summary>Gives the match up. It is saved first if it is being recorded, which an online one never is.</summary>
    protected void Leave(StateAction action, Action? callback)
    {
        Controller.Save();
        Controller.FinishSimulation(callback);
        MakeTransition(action);
    }

    /// <summary>
    /// Throws the match and its save away, and moves on once the simulation has stopped. A leave that comes before that
    /// has saved the match to come back to, and the save stays.
    /// </summary>
    protected void Discard(StateAction action) => Controller.FinishSimulation(Later(() =>
    {
        Controller.RemoveSave();
        MakeTransition(action);
    }));
}
