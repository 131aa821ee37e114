using Kardolo.Toolkit.Logging;

namespace Kardolo.Toolkit.States;

/// <summary>
/// A machine over state and action objects. It only switches: the tables are on the states, and each state decides in its
/// <see cref="BaseState.Handle"/> whether to follow its own.
/// </summary>
public sealed class StateMachine<TController, TState>(string stateMachineName, TState initState, IReadOnlyList<TState> states)
    : IStateMachine
    where TController : class
    where TState : BaseState
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("StateMachine", TLogTag.State);

    private TController? _controller;

    /// <summary>Raised after each switch, once the new state has been entered.</summary>
    public event EventHandler? didMakeTransition;

    /// <summary>The current state: none before <see cref="Register"/>, and the last one after <see cref="Unregister"/>.</summary>
    public TState? State { get; private set; }

    public string Name() => stateMachineName;

    /// <summary>Takes over the states and enters the initial one.</summary>
    public void Register(TController controller, TransitionInfo? transitionInfo = null)
    {
        _controller = controller;
        if (!states.Contains(initState))
        {
            Logger.Error()?.Write("StateMachine unknown init state: {0}", initState.GetType().Name);
            return;
        }

        foreach (var state in states)
            state.Register(this);

        State = initState;
        initState.Init(transitionInfo ?? new TransitionInfo());
    }

    /// <summary>Leaves the current state and frees the states for another registration.</summary>
    public void Unregister()
    {
        State?.Deinit(new TransitionInfo(State));
        State?.Left();
        foreach (var state in states)
            state.Unregister();

        _controller = null;
    }

    public bool CanHandle(StateAction action) => State?.CanHandle(action) ?? false;

    public void Handle(StateAction action, object? data = null) => State?.Handle(action, data);

    public void MakeTransition(BaseState from, Transition transition, object? data)
    {
        if (transition.state is not TState next || !states.Contains(next))
        {
            Logger.Error()?.Write("State {0} in transition is not registered!", transition.state);
            return;
        }

        // A callback of a state that has been left since, by another road, must not move the machine from where it is now.
        if (from != State)
        {
            Logger.Warn()?.Write("[{0}] {1} has been left, so its {2} is void in {3}",
                stateMachineName, from.Name, transition.action.Name, State?.Name);
            return;
        }

        var previous = State;
        Logger.Debug()?.Object(stateMachineName)
            .Write("[{0}]<{1}> -> {2} [{3}]", stateMachineName, previous?.Name, next.Name, transition.action.Name);

        previous?.Deinit(new TransitionInfo(next, transition.action, data));
        previous?.Left();
        State = next;
        next.Init(new TransitionInfo(previous, transition.action, data));
        didMakeTransition?.Invoke(this, EventArgs.Empty);
    }

    public T? GetController<T>()
        where T : class => _controller as T;
}
