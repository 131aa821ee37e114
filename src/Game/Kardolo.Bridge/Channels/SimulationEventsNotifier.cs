using Kardolo.Bridge.Events;

namespace Kardolo.Bridge.Channels;

/// <summary>A way for records to reach the <see cref="SimulationEventsChannel"/>.</summary>
public interface ISimulationEventsNotifier
{
    void Rise(SimulationEvent record);
}

/// <summary>
/// Decides when the simulation's records reach the channel: at once in play, or one by one on demand, to watch what each
/// does to the table. In direct mode the controls for stepping do nothing.
/// </summary>
public sealed class SimulationEventsNotifier(SimulationEventsChannel simulationEvents) : ISimulationEventsNotifier
{
    private ISimulationEventsNotifier _notifier = new SimulationEventsNotifierDirect(simulationEvents);

    public enum Mode
    {
        Direct,
        ManualStep,
    }

    public Mode NotifierMode { get; private set; }
    public bool IsPassthrough => ManualStep?.IsPassthrough ?? false;

    private SimulationEventsNotifierManualStep? ManualStep => _notifier as SimulationEventsNotifierManualStep;

    /// <summary>Records still held back under the previous mode are dropped.</summary>
    public void SetupMode(Mode mode)
    {
        _notifier = mode switch
        {
            Mode.Direct => new SimulationEventsNotifierDirect(simulationEvents),
            Mode.ManualStep => new SimulationEventsNotifierManualStep(simulationEvents),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
        };
        NotifierMode = mode;
    }

    public void Rise(SimulationEvent record) => _notifier.Rise(record);

    public void Step() => ManualStep?.Step();
    public void Clear() => ManualStep?.Clear();
    public void SetPassthrough(bool togglePassthrough) => ManualStep?.SetPassthrough(togglePassthrough);
    public IReadOnlyCollection<SimulationEvent>? GetQueue() => ManualStep?.Queue;
}

/// <summary>Delivers each record as it comes.</summary>
public sealed class SimulationEventsNotifierDirect(SimulationEventsChannel simulationEvents) : ISimulationEventsNotifier
{
    public void Rise(SimulationEvent record) => simulationEvents.Rise(record);
}

/// <summary>Holds records back, in their order, until they are stepped through or let pass.</summary>
public sealed class SimulationEventsNotifierManualStep(SimulationEventsChannel simulationEvents) : ISimulationEventsNotifier
{
    private readonly Queue<SimulationEvent> _queue = new();

    public IReadOnlyCollection<SimulationEvent> Queue => _queue;
    public bool IsPassthrough { get; private set; }

    public void Rise(SimulationEvent record)
    {
        _queue.Enqueue(record);
        if (IsPassthrough)
            NotifyAllQueue();
    }

    /// <summary>Delivers the oldest record, if there is one.</summary>
    public void Step()
    {
        if (_queue.TryDequeue(out var record))
            simulationEvents.Rise(record);
    }

    public void NotifyAllQueue()
    {
        while (_queue.Count > 0)
            Step();
    }

    public void SetPassthrough(bool passthroughMode)
    {
        IsPassthrough = passthroughMode;
        if (passthroughMode)
            NotifyAllQueue();
    }

    public void Clear() => _queue.Clear();
}
