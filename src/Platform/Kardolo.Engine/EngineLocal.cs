namespace Kardolo.Engine;

/// <summary>
/// A process-wide value that starts afresh with each engine, so that one process can run one game after another.
/// Keep it in a static field; the value is made at first use, from any thread.
/// </summary>
public sealed class EngineLocal<T>(Func<T> create)
{
    private readonly Lock _gate = new();
    private volatile Slot? _slot;

    public T Value
    {
        get => (_slot is { IsCurrent: true } slot ? slot : Fill()).Value;
        set => _slot = new Slot(value, GameEngine.Generation);
    }

    private Slot Fill()
    {
        lock (_gate)
            return _slot is { IsCurrent: true } slot ? slot : _slot = new Slot(create(), GameEngine.Generation);
    }

    private sealed record Slot(T Value, int Generation)
    {
        public bool IsCurrent => Generation == GameEngine.Generation;
    }
}
