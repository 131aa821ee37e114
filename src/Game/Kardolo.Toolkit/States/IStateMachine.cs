namespace Kardolo.Toolkit.States;

/// <summary>What a state sees of the machine it is registered with.</summary>
public interface IStateMachine
{
    void MakeTransition(Transition transition, object? data);

    /// <summary>The machine's controller if it is a <typeparamref name="T"/>, otherwise null.</summary>
    T? GetController<T>()
        where T : class;

    bool CanHandle(StateAction action);
    void Handle(StateAction action, object? data);
    string Name();
}
