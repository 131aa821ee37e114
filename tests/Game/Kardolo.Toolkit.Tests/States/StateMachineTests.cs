/*
 * Checks how a state machine switches, refuses to switch, and takes and releases its states. The
 * three traced states write each entry and exit to one list, which is also the controller that the
 * machine is registered with. Start adds a "now" line for each announced switch, so the list shows
 * the order of the steps. Refusals are read from the recording console instead.
 */
using Kardolo.Toolkit.States;
using Kardolo.Toolkit.Tests.Logging;

namespace Kardolo.Toolkit.Tests.States;

public sealed class StateMachineTests
{
    private readonly RecordingConsole _console = RecordingConsole.Install();
    private readonly List<string> _trace = [];
    private readonly StateAction _go = new("go");
    private readonly TracedState _a = new() { Name = "A" };
    private readonly TracedState _b = new() { Name = "B" };
    private readonly TracedState _c = new() { Name = "C" };

    [Fact]
    public void A_switch_takes_the_first_row_and_tells_each_state_of_the_other()
    {
        _a.On(_go, _b).On(_go, _c);
        var machine = Start(_a, _b, _c);

        // Actions are matched by instance, not by name: this one is also called "go" but fits no
        // row and leaves no trace. The next call makes the only switch and carries its 7 to both
        // states.
        machine.Handle(new StateAction("go"));
        machine.Handle(_go, 7);

        Assert.Equal(["enter A from ", "leave A for B7", "enter B from A7", "now B"], _trace);
    }

    [Fact]
    public void A_state_that_passes_straight_on_has_been_left_before_its_own_switch_is_announced()
    {
        _a.On(_go, _b);
        _b.On(_go, _c);
        _b.PassOn = _go;

        Start(_a, _b, _c).Handle(_go);

        // B passes on from inside its own Init, so the switch to C is finished and announced
        // before the one to B is. By then the machine is in C, hence "now C" twice.
        Assert.Equal(["leave B for C", "enter C from B", "now C", "now C"], _trace[^4..]);
    }

    [Fact]
    public void A_callback_of_a_visit_that_has_ended_moves_nothing_even_once_the_state_is_current_again()
    {
        var back = new StateAction("back");
        _a.On(_go, _b);
        _b.On(_go, _c).On(back, _a);
        var machine = Start(_a, _b, _c);
        var leftEarly = 0;
        // The callback belongs to this first visit to A. After go and back A is current again, but
        // in a second visit, so the callback only runs ifLeft.
        var early = _a.Later(_go, ifLeft: () => leftEarly++);

        machine.Handle(_go);
        machine.Handle(back);
        early();

        Assert.Same(_a, machine.State);
        Assert.Equal(1, leftEarly);

        var late = _a.Later(_go);
        late();
        Assert.Same(_b, machine.State);
    }

    [Fact]
    public void A_state_that_is_no_longer_current_cannot_switch_the_machine()
    {
        _a.On(_go, _b);
        _b.On(_go, _c);
        var machine = Start(_a, _b, _c);
        machine.Handle(_go);

        // A still belongs to the machine but is not its current state, so the request is refused
        // with one logged line.
        _a.MakeTransition(_go);

        Assert.Same(_b, machine.State);
        Assert.Contains("A has been left", Assert.Single(_console.Lines).Text);
    }

    [Fact]
    public void A_switch_to_an_unregistered_state_is_logged_and_not_made()
    {
        _a.On(_go, _b);
        var machine = Start(_a);

        machine.Handle(_go);

        Assert.Same(_a, machine.State);
        Assert.Contains("State B in transition is not registered!", Assert.Single(_console.Lines).Text);
    }

    [Fact]
    public void A_state_serves_one_machine_until_that_lets_it_go()
    {
        var first = Start(_a);
        // B starts this second machine, while A stays with the first.
        Start(_b, _a);

        Assert.Same(first, _a.StateMachine);
        Assert.Contains("already registered", Assert.Single(_console.Lines).Text);

        first.Unregister();

        // Unregistering also makes the current state leave, and Deinit is then given that same
        // state as the other one.
        Assert.Equal("leave A for A", _trace[^1]);
        Assert.Same(Start(_a), _a.StateMachine);
    }

    [Fact]
    public void A_machine_whose_initial_state_is_not_among_its_states_does_not_start()
    {
        var machine = new StateMachine<List<string>, TracedState>("test", _a, [_b]);

        machine.Register(_trace);

        Assert.Null(machine.State);
        // The states that were listed are not taken either, so B stays free for another machine.
        Assert.Null(_b.StateMachine);
        Assert.Contains("unknown init state", Assert.Single(_console.Lines).Text);
    }

    /// <summary>
    /// The first state is the initial one, so at least one is needed. The handler is attached
    /// before Register, and the traces still show no "now" line for the start: entering the initial
    /// state is not announced.
    /// </summary>
    private StateMachine<List<string>, TracedState> Start(params TracedState[] states)
    {
        var machine = new StateMachine<List<string>, TracedState>("test", states[0], states);
        machine.didMakeTransition += (_, _) => _trace.Add($"now {machine.State}");
        machine.Register(_trace);
        return machine;
    }

    private sealed class TracedState : BaseState
    {
        public StateAction? PassOn { get; set; }

        private List<string> Trace => RequireController<List<string>>();

        public override void Init(TransitionInfo transitionInfo)
        {
            Trace.Add($"enter {Name} from {transitionInfo.baseState}{transitionInfo.data}");
            // This switches the machine while it is still entering this state.
            if (PassOn is not null)
                MakeTransition(PassOn);
        }

        public override void Deinit(TransitionInfo transitionInfo) =>
            Trace.Add($"leave {Name} for {transitionInfo.baseState}{transitionInfo.data}");

        public override void Handle(StateAction action, object? data) => MakeTransition(action, data);

        public new Action Later(StateAction action, object? data = null, Action? ifLeft = null) =>
            base.Later(action, data, ifLeft);
    }
}
