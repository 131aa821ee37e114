using Kardolo.Toolkit.Logging;

namespace Kardolo.Toolkit.States;

/// <summary>
/// A state with its own table of transitions. It does its work in <see cref="Init"/>, <see cref="Deinit"/> and
/// <see cref="Handle"/>, and serves at most one machine at a time.
/// </summary>
public abstract class BaseState
{
    private readonly List<Transition> _transitions = [];

    // Counts the times this state has been left, so that a callback can tell whether the visit that made it still lasts.
    private int _visit;

    protected BaseState() => Name = GetType().Name;

    /// <summary>The name in logs: the type's, unless two states of one type need telling apart.</summary>
    public string Name { get; init; }

    public IReadOnlyList<Transition> Transitions => _transitions;
    public IStateMachine? StateMachine { get; private set; }

    /// <summary>Adds a row to the table. Of two rows for one action the first is taken.</summary>
    public BaseState On(StateAction action, BaseState state)
    {
        _transitions.Add(new Transition(action, state));
        return this;
    }

    public void Register(IStateMachine stateMachine)
    {
        StateMachine ??= stateMachine;
        if (StateMachine != stateMachine && TLog.Prepare(TLogTag.Default, TLogLevel.Error))
        {
            TLog.WriteFormat(
                "State {0} is already registered in {1}, and you are trying to register in {2}. " +
                "State can be register only in one StateMachine!",
                GetType().Name, StateMachine.Name(), stateMachine.Name());
        }
    }

    public void Unregister()
    {
        if (StateMachine is null)
            TLog.Error($"State is not registered! {GetType().Name}");

        StateMachine = null;
    }

    public virtual void Init(TransitionInfo transitionInfo)
    {
    }

    public virtual void Deinit(TransitionInfo transitionInfo)
    {
    }

    public abstract void Handle(StateAction action, object? data);

    public bool CanHandle(StateAction action) => FindTransition(action) is not null;

    /// <summary>
    /// Switches to the state that the table gives for the action. Without a row nothing happens, and nor does it once this
    /// state is no longer the machine's current one.
    /// </summary>
    public void MakeTransition(StateAction action, object? data = null)
    {
        if (FindTransition(action) is { } transition)
            StateMachine?.MakeTransition(this, transition, data);
    }

    public override string ToString() => Name;

    /// <summary>Called by the machine each time it leaves this state.</summary>
    internal void Left() => _visit++;

    /// <summary>
    /// A callback for something that finishes later. By then the flow may have gone on by another road, as it does when a
    /// leave comes in the frame of a new game; the callback is then void, and <paramref name="ifLeft"/> runs instead.
    /// </summary>
    protected Action Later(Action callback, Action? ifLeft = null)
    {
        var visit = _visit;
        return () =>
        {
            if (visit == _visit && StateMachine is not null)
                callback();
            else
                ifLeft?.Invoke();
        };
    }

    /// <summary>A transition for a callback to make later, if this visit of the state still lasts then.</summary>
    protected Action Later(StateAction action, object? data = null, Action? ifLeft = null) =>
        Later(() => MakeTransition(action, data), ifLeft);

    /// <summary>The controller of this state's machine, for a state that cannot work without one.</summary>
    protected T RequireController<T>()
        where T : class =>
        StateMachine?.GetController<T>()
        ?? throw new InvalidOperationException($"{Name} is not registered with a machine controlled by {typeof(T).Name}.");

    private Transition? FindTransition(StateAction action) => _transitions.Find(transition => transition.action == action);
}
