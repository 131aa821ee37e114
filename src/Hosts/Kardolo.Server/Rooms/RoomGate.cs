using Kardolo.Server.Rooms.Sending;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The lock of one room. What its holder sends to the members goes out once it has let go, in the order in which it was
/// sent: the four seats of a table answer a move at the same moment, and none of them should wait while another writes
/// to all their connections.
/// </summary>
internal sealed class RoomGate
{
    private readonly Lock _lock = new();

    public Scope Enter()
    {
        _lock.Enter();
        return new Scope(this, Outbox.HoldSends());
    }

    public ref struct Scope(RoomGate gate, bool isOutermost) : IDisposable
    {
        public readonly void Dispose()
        {
            gate._lock.Exit();
            if (isOutermost)
                Outbox.SendHeld();
        }
    }
}
