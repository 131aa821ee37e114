using System.Collections.Concurrent;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The records of this process's rooms whose matches are under way, written behind the rooms' backs under this process's
/// name, and which of them it holds, to tell which another took while this one was silent.
/// </summary>
internal sealed class RoomRecords(RecordWriter writer, string holder, TimeProvider clock)
{
    private readonly ConcurrentDictionary<string, byte> _held = [];

    /// <summary>The name of this process among those that share the database.</summary>
    public string Holder => holder;

    public RecordWriter Writer => writer;

    /// <summary>Writes the record of a room that this process holds; one that another has taken is left as it is.</summary>
    /// <remarks>The record is written out as JSON by the writer, away from the room's gate; it is the room's no longer.</remarks>
    public void Keep(RoomRecord record)
    {
        var (name, now) = (record.Name, clock.GetUtcNow().ToUnixTimeMilliseconds());
        _held[name] = 0;
        writer.Enqueue(batch => RoomTable.Keep(batch, name, holder, record.ToJson(), now));
    }

    public void Forget(string name)
    {
        _held.TryRemove(name, out _);
        writer.Enqueue(batch => RoomTable.Forget(batch, name, holder));
    }

    /// <summary>The room's record is this process's now, having been taken back or carried over.</summary>
    public void Took(string name) => _held[name] = 0;

    /// <summary>Of the rooms that others hold, those that this process held until now, which it holds no longer.</summary>
    public HashSet<string> Lost(IEnumerable<string> heldElsewhere)
    {
        var lost = heldElsewhere.Where(_held.ContainsKey).ToHashSet();
        foreach (var name in lost)
            _held.TryRemove(name, out _);
        return lost;
    }
}
