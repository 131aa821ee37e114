using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Tests.Online;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Relay;

/// <summary>What a returning game brings back, as a game's own memory of the match keeps it.</summary>
internal static class Histories
{
    /// <summary>What the peer's game would bring of the ticks it was sent up to this one, sealed as they were sent.</summary>
    public static ClientMessage.BringTicks Brought(RawPeer peer, int tick)
    {
        var memory = new MatchMemory(peer.RoomName);
        foreach (var ticks in peer.All<TicksConfirmed>().Where(ticks => ticks.Tick <= tick))
            memory.Confirm(ticks.Tick, ticks.Inputs, ticks.Seal, ticks.Since);
        return memory.Bring();
    }

    /// <summary>The last tick that the peer was sent at or before this one.</summary>
    public static int SentUpTo(RawPeer peer, int tick) => peer.All<TicksConfirmed>().Last(ticks => ticks.Tick <= tick).Tick;
}
