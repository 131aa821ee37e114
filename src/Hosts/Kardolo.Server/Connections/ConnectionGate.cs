using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;

namespace Kardolo.Server.Connections;

/// <summary>
/// Keeps the open connections under their caps: in all, from one address and, in the room service, of one account.
/// A connection past a cap is closed as soon as it is accepted, before it has been read or has cost a buffer.
/// </summary>
internal sealed class ConnectionGate(ConnectionLimits limits, long? openFiles, RefusalLog refusals)
{
    private readonly Tally<IPAddress> _addresses = new();
    private readonly Tally<string> _accounts = new();

    /// <summary>What the process may hold, or null where the system does not say.</summary>
    public long? OpenFiles => openFiles;

    public int MaxConnections { get; } = FileLimit.ConnectionsWithin(openFiles, limits.MaxConnections);

    public async Task AdmitAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = SourceOf(connection.RemoteEndPoint);
        if (!_addresses.TryEnter(address, limits.MaxConnectionsPerAddress, MaxConnections))
        {
            var limit = _addresses.Total >= MaxConnections ? "the server holds all the connections it may" : "too many from one address";
            refusals.Refused("connections", $"{address}", limit);
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            _addresses.Leave(address);
        }
    }

    /// <summary>Whether one more room connection may log in with this account. Each admitted one must leave.</summary>
    public bool TryAdmitRoomLogin(string userId)
    {
        if (_accounts.TryEnter(userId, limits.MaxRoomConnectionsPerAccount))
            return true;

        refusals.Refused("room logins", $"player {userId}", "too many room connections of one account");
        return false;
    }

    public void LeaveRoom(string userId) => _accounts.Leave(userId);

    private static IPAddress SourceOf(EndPoint? endPoint) =>
        endPoint is IPEndPoint { Address: var address } ? SourceOf(address) : IPAddress.None;

    /// <summary>The address, or its network where a host commonly has a whole IPv6 network of 64 bits to itself.</summary>
    public static IPAddress SourceOf(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;

        var network = address.GetAddressBytes();
        network.AsSpan(8).Clear();
        return new IPAddress(network);
    }
}
