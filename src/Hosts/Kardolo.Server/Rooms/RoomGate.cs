using System.Collections.Concurrent;
using Kardolo.Server.Rooms.Sending;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The lock of one room. What its holder sends to the members goes out once it has let go, in the order in which it was
/// sent: the four seats of a table answer a move at the same moment, and none of them should wait while another writes
/// to all their connections.
/// Nor should they wait for each other at the gate: work that finds the gate held is handed to its holder, which does it
/// before it lets go, so that the thread that brought it goes on at once. Whoever takes the gate does what was handed over
/// before its own work, so that a connection's messages are done in the order in which they came.
/// </summary>
internal sealed class RoomGate
{
    private readonly Lock _lock = new();
    private readonly ConcurrentQueue<IHandedWork> _handed = new();

    // How deep the holder has entered: what was handed over is done at the outermost level alone, between the holder's
    // own pieces of work and never in the middle of one.
    private int _depth;

    public Scope Enter()
    {
        _lock.Enter();
        return new Scope(this, Entered());
    }

    /// <summary>
    /// Does the work under the gate: here and now if the gate is free, or else by its holder before it lets go. Either
    /// way it is done after the work that was brought before it. It must not throw.
    /// </summary>
    public void Do<TState>(TState state, Action<TState> work)
    {
        if (_lock.TryEnter())
        {
            using (new Scope(this, Entered()))
                work(state);
            return;
        }

        _handed.Enqueue(new HandedWork<TState>(state, work));

        // The holder may have looked for handed work for the last time just before this came; then it is done here.
        TakeOver();
    }

    // Just after the lock is taken: holds sends, and does what was handed over, unless this thread held the gate already.
    private bool Entered()
    {
        var isOutermost = Outbox.HoldSends();
        if (++_depth == 1)
        {
            try
            {
                DoHanded();
            }
            catch
            {
                LetGo(isOutermost);
                throw;
            }
        }

        return isOutermost;
    }

    private void Leave(bool isOutermost)
    {
        var isLast = _depth == 1;
        try
        {
            if (isLast)
                DoHanded();
        }
        finally
        {
            LetGo(isOutermost);
        }

        if (isLast)
            TakeOver();
    }

    private void LetGo(bool isOutermost)
    {
        _depth--;
        _lock.Exit();
        if (isOutermost)
            Outbox.SendHeld();
    }

    // Work handed over after the holder's last look, by a thread that found the gate held still, is left to whoever lets
    // go of the gate next: it takes the gate again for that work, unless another thread has taken it meanwhile.
    private void TakeOver()
    {
        Interlocked.MemoryBarrier();
        while (!_handed.IsEmpty && _lock.TryEnter())
        {
            LetGo(Entered());
            Interlocked.MemoryBarrier();
        }
    }

    private void DoHanded()
    {
        while (_handed.TryDequeue(out var work))
            work.Do();
    }

    public ref struct Scope(RoomGate gate, bool isOutermost) : IDisposable
    {
        public readonly void Dispose() => gate.Leave(isOutermost);
    }

    private interface IHandedWork
    {
        void Do();
    }

    private sealed class HandedWork<TState>(TState state, Action<TState> work) : IHandedWork
    {
        public void Do() => work(state);
    }
}
