namespace Kardolo.Server.Rooms;

/// <summary>
/// Who is online here and in which room, written behind the rooms' backs with the rest of what they write, but only the
/// latest of each player's: a player who logs in and sits down at once is written once rather than twice, and while the
/// writer is behind, as when the players of a process that died all come back at once, each costs one statement.
/// </summary>
internal sealed class PresenceWrites(RecordWriter writer, string holder)
{
    // What is still to be written of each player, whose write is queued already. Under the lock, as is each write's
    // place in the queue, so that the writes of one player keep their order.
    private readonly Dictionary<string, Presence> _due = [];
    private readonly Lock _lock = new();

    public void Present(string userId, string? room) => Set(userId, new Presence(IsOnline: true, room));

    public void Absent(string userId) => Set(userId, new Presence(IsOnline: false, Room: null));

    /// <summary>The player is no longer in this room, though they may still be online.</summary>
    public void Left(string userId, string room)
    {
        lock (_lock)
        {
            if (!_due.TryGetValue(userId, out var due))
                writer.Enqueue(batch => PresenceTable.Left(batch, userId, holder, room));
            else if (due.Room == room)
                _due[userId] = due with { Room = null };

            // Otherwise what is due already puts the player in no room, or in another.
        }
    }

    private void Set(string userId, Presence presence)
    {
        lock (_lock)
        {
            if (_due.TryAdd(userId, presence))
                writer.Enqueue(WriteOf(userId));
            else
                _due[userId] = presence;
        }
    }

    private Action<RecordBatch> WriteOf(string userId)
    {
        Presence? taken = null;
        return batch =>
        {
            // Taken once: a batch that is written again writes what it did the first time, and whatever the player did
            // since has a write of its own, queued behind this one.
            taken ??= Take(userId);
            if (taken.Value.IsOnline)
                PresenceTable.Present(batch, userId, holder, taken.Value.Room);
            else
                PresenceTable.Absent(batch, userId, holder);
        };
    }

    private Presence Take(string userId)
    {
        lock (_lock)
        {
            _due.Remove(userId, out var presence);
            return presence;
        }
    }

    private readonly record struct Presence(bool IsOnline, string? Room);
}
