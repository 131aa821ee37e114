using System.Collections.Concurrent;

namespace Kardolo.Server.Rooms;

/// <summary>
/// How many rooms each account holds a place in. A place is taken under the lobby's lock, so that the check and the
/// taking are one step, and given back from within any room, which never waits for the lobby.
/// </summary>
internal sealed class PlacesByPlayer(int perPlayer)
{
    private readonly ConcurrentDictionary<string, int> _held = [];

    public bool CanTake(string userId) => _held.GetValueOrDefault(userId) < perPlayer;

    public void Take(string userId) => _held.AddOrUpdate(userId, 1, (_, count) => count + 1);

    /// <summary>An account that holds none is forgotten, so the table is no larger than the rooms.</summary>
    public void GiveBack(string userId)
    {
        while (_held.TryGetValue(userId, out var count)
            && !(count == 1 ? _held.TryRemove(KeyValuePair.Create(userId, 1)) : _held.TryUpdate(userId, count - 1, count)))
        {
            // Another room changed the count in between; read it again.
        }
    }
}
