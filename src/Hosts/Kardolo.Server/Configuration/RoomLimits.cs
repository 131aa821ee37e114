using System.ComponentModel.DataAnnotations;

namespace Kardolo.Server.Configuration;

/// <summary>The "Rooms" section of server.json: the limits of the room service that an operator may tune.</summary>
internal sealed class RoomLimits
{
    /// <summary>How long a room that all its players have dropped out of is kept for their return. A game may ask for less.</summary>
    [Range(typeof(TimeSpan), "00:00:00", "00:30:00")]
    public TimeSpan EmptyRoomLifetime { get; set; }

    /// <summary>In how many rooms one account may hold a place at once, counting those it has dropped out of.</summary>
    [Range(1, 100)]
    public int RoomsPerPlayer { get; set; }
}
