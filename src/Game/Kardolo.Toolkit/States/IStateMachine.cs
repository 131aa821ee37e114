namespace Kardolo.Toolkit.States;

/// <summary>What a state sees of the machine it is registered with.</summary>
public interface IStateMachine
{
    /// <summary>Makes the switch that <paramref name="from"/> asks for, if it is the current state.</summary>
    void MakeTransition(BaseState from, Transition transition, object? data);

    /// <summary>The machine's controller if it is a <typeparamref name="T"/>, otherwise null.</summary>
    T? GetController<T>()
        where T : class;

    bool CanHandle(StateAction action);
    void Handle(StateAction action, object? data);
    string Name();
}
