using System.ComponentModel.DataAnnotations;

namespace Kardolo.Server.Connections;

/// <summary>The "Connections" section of server.json: how many connections the server keeps open, and from whom.</summary>
internal sealed class ConnectionLimits
{
    /// <summary>In all. The server takes fewer if its open-file limit leaves no room for this many.</summary>
    [Range(1, int.MaxValue)]
    public int MaxConnections { get; set; }

    /// <summary>From one IPv4 address, or one IPv6 network of 64 bits.</summary>
    [Range(1, int.MaxValue)]
    public int MaxConnectionsPerAddress { get; set; }

    /// <summary>Logged in to the room service with one account.</summary>
    [Range(1, int.MaxValue)]
    public int MaxRoomConnectionsPerAccount { get; set; }

    /// <summary>
    /// The reverse proxies, as addresses or networks ("10.0.0.0/8"), whose word is taken for the address that a request came
    /// from. Anyone else could claim any address, and so pass every limit of one address.
    /// </summary>
    public List<string> TrustedProxies { get; } = [];
}
