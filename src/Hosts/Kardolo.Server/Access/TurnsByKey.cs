namespace Kardolo.Server.Access;

/// <summary>Lets the calls of one key run one at a time, in the order they came. A key that nobody waits for holds nothing.</summary>
internal sealed class TurnsByKey
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Gate> _gates = [];

    /// <summary>Waits for the key's turn; disposing what it returns ends the turn.</summary>
    public async Task<IDisposable> TakeAsync(string key, CancellationToken aborted)
    {
        Gate gate;
        lock (_lock)
        {
            if (!_gates.TryGetValue(key, out gate!))
                _gates[key] = gate = new Gate(key);
            gate.Callers++;
        }

        try
        {
            await gate.Semaphore.WaitAsync(aborted);
        }
        catch
        {
            Leave(gate, hadTurn: false);
            throw;
        }

        return new Turn(this, gate);
    }

    private void Leave(Gate gate, bool hadTurn)
    {
        lock (_lock)
        {
            if (hadTurn)
                gate.Semaphore.Release();
            if (--gate.Callers == 0)
            {
                _gates.Remove(gate.Key);
                gate.Semaphore.Dispose();
            }
        }
    }

    private sealed class Gate(string key)
    {
        public string Key => key;

        public SemaphoreSlim Semaphore { get; } = new(1, 1);

        /// <summary>Those that have the turn or wait for it.</summary>
        public int Callers { get; set; }
    }

    private sealed class Turn(TurnsByKey turns, Gate gate) : IDisposable
    {
        private int _isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _isOver, 1) == 0)
                turns.Leave(gate, hadTurn: true);
        }
    }
}
