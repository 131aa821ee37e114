using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Rooms;

/// <summary>The connections of the players logged in here, by account, for their friends to find them. Under a lock of its own.</summary>
internal sealed class OnlinePlayers
{
    private readonly Dictionary<string, List<Peer>> _peersByUser = [];

    /// <returns>Whether it is the player's first connection here.</returns>
    public bool Add(Peer peer)
    {
        var isFirst = _peersByUser.TryAdd(peer.UserId, []);
        _peersByUser[peer.UserId].Add(peer);
        return isFirst;
    }

    /// <returns>Whether it was the player's last connection here.</returns>
    public bool Remove(Peer peer)
    {
        if (!_peersByUser.TryGetValue(peer.UserId, out var peers) || !peers.Remove(peer) || peers.Count > 0)
            return false;

        _peersByUser.Remove(peer.UserId);
        return true;
    }

    // A peer's place and a room's flag may change meanwhile under the room's gate; the answer is as of a moment.
    public Friend Locate(string userId)
    {
        var peers = _peersByUser.GetValueOrDefault(userId);
        var room = peers?.Select(peer => peer.Member?.Room).LastOrDefault(room => room is { IsListed: true, IsOver: false });
        return new Friend(userId, IsOnline: peers is not null, room?.Name);
    }
}
