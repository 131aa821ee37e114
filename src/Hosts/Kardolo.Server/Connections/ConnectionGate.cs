using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;

namespace Kardolo.Server.Connections;

/// <summary>
/// Keeps the open connections under their caps: in all, from one address and, in the room service, of one account.
/// A connection past the cap of its address or account is closed as soon as it is accepted, before it has been read or
/// has cost a buffer. At the cap in all, a new connection takes the place of the oldest one on which no player has
/// logged in to the rooms and no call is being answered, so that silent sockets from many addresses cannot keep players
/// out: first of those that have sent no request yet, so that a flood of them cannot crowd out a player on the way in,
/// who has; only when every connection is a player's, or busy, is the new one closed.
/// </summary>
internal sealed class ConnectionGate(ConnectionLimits limits, long? openFiles, RefusalLog refusals)
{
    private readonly Lock _lock = new();
    private readonly OpenCounts<IPAddress> _addresses = new();
    private readonly OpenCounts<string> _accounts = new();

    // The connections that may give way, oldest first: no player has logged in on them and no call is under way. Those
    // that have not sent a request yet go before those that have.
    private readonly LinkedList<Admitted> _silent = [];
    private readonly LinkedList<Admitted> _idle = [];
    private readonly Dictionary<string, Admitted> _unclaimed = [];
    private int _givingWay;

    /// <summary>What the process may hold, or null where the system does not say.</summary>
    public long? OpenFiles => openFiles;

    public int MaxConnections { get; } = FileLimit.ConnectionsWithin(openFiles, limits.MaxConnections);

    /// <summary>
    /// Connections that have been told to give way and are still closing. Each holds its file until it is closed, so a
    /// newcomer that takes its place comes on top of the cap meanwhile; past this many, newcomers are closed at once
    /// until some have gone, so that a flood which opens a new connection for each one closed cannot run the process out
    /// of files. They take at most a quarter of the files that the process keeps beside its connections.
    /// </summary>
    private int MaxGivingWay => openFiles is { } files ? (int)Math.Max(16, (files - MaxConnections) / 4) : 256;

    public async Task AdmitAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var admitted = new Admitted(connection, SourceOf(connection.RemoteEndPoint));
        Admitted? givingWay;
        lock (_lock)
        {
            if (!TryEnter(admitted, out givingWay))
            {
                var limit = _addresses.Total >= MaxConnections
                    ? "the server holds all the connections it may, and none can give way just now"
                    : "too many from one address";
                refusals.Refused("connections", $"{admitted.Address}", limit);
                return;
            }
        }

        if (givingWay is not null)
        {
            refusals.Refused("connections", $"{givingWay.Address}", "the server was full, and a newer connection took the place");
            givingWay.Connection.Abort(new ConnectionAbortedException("A newer connection took its place."));
        }

        try
        {
            await next(connection);
        }
        finally
        {
            lock (_lock)
                Leave(admitted);
        }
    }

    /// <summary>
    /// Keeps the connection in its place while a call on it is answered: it goes back to the end of the line when the
    /// last of its calls is done.
    /// </summary>
    /// <returns>What ends the call, to be disposed of when the answer is done.</returns>
    public IDisposable Answering(string connectionId)
    {
        lock (_lock)
        {
            if (!_unclaimed.TryGetValue(connectionId, out var admitted))
                return Answered.Nothing;

            admitted.Calls++;
            admitted.Node.List?.Remove(admitted.Node);
            return new Answered(this, admitted);
        }
    }

    /// <summary>The connection has become a WebSocket: it goes behind those that have sent nothing yet.</summary>
    public void Upgrading(string connectionId)
    {
        lock (_lock)
        {
            if (_unclaimed.TryGetValue(connectionId, out var admitted) && admitted.Node.List == _silent)
            {
                _silent.Remove(admitted.Node);
                _idle.AddLast(admitted.Node);
            }
        }
    }

    /// <summary>
    /// Whether one more room connection may log in with this account; once it has, its connection never gives way to a
    /// newer one. Each admitted one must leave.
    /// </summary>
    /// <param name="connectionId">The connection that the login came on, if known.</param>
    public bool TryAdmitRoomLogin(string userId, string? connectionId)
    {
        if (!_accounts.TryEnter(userId, limits.MaxRoomConnectionsPerAccount))
        {
            refusals.Refused("room logins", $"player {userId}", "too many room connections of one account");
            return false;
        }

        lock (_lock)
        {
            if (connectionId is not null && _unclaimed.GetValueOrDefault(connectionId) is { } admitted)
                Claim(admitted);
        }

        return true;
    }

    public void LeaveRoom(string userId) => _accounts.Leave(userId);

    private bool TryEnter(Admitted admitted, out Admitted? givingWay)
    {
        givingWay = null;
        if (_addresses.TryEnter(admitted.Address, limits.MaxConnectionsPerAddress, MaxConnections + _givingWay))
        {
            Wait(admitted);
            return true;
        }

        if (_givingWay >= MaxGivingWay || _addresses.Of(admitted.Address) >= limits.MaxConnectionsPerAddress
            || (_silent.First ?? _idle.First)?.Value is not { } oldest)
            return false;

        // Its place is the newcomer's from now on, though it takes a moment to close.
        givingWay = oldest;
        Claim(oldest);
        oldest.IsGivingWay = true;
        _givingWay++;
        if (!_addresses.TryEnter(admitted.Address, limits.MaxConnectionsPerAddress, MaxConnections + _givingWay))
            return false;

        Wait(admitted);
        return true;
    }

    private void Wait(Admitted admitted)
    {
        _unclaimed[admitted.Connection.ConnectionId] = admitted;
        _silent.AddLast(admitted.Node);
    }

    /// <summary>Takes the connection out of those that may give way.</summary>
    private void Claim(Admitted admitted)
    {
        admitted.Node.List?.Remove(admitted.Node);
        _unclaimed.Remove(admitted.Connection.ConnectionId);
    }

    private void Leave(Admitted admitted)
    {
        Claim(admitted);
        if (admitted.IsGivingWay)
            _givingWay--;
        _addresses.Leave(admitted.Address);
    }

    private void EndCall(Admitted admitted)
    {
        lock (_lock)
        {
            if (--admitted.Calls == 0 && _unclaimed.ContainsKey(admitted.Connection.ConnectionId))
                _idle.AddLast(admitted.Node);
        }
    }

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

    /// <summary>An open connection. All but its connection are the gate's to read and change, under its lock.</summary>
    private sealed class Admitted
    {
        public Admitted(ConnectionContext connection, IPAddress address)
        {
            Connection = connection;
            Address = address;
            Node = new LinkedListNode<Admitted>(this);
        }

        public ConnectionContext Connection { get; }

        public IPAddress Address { get; }

        public LinkedListNode<Admitted> Node { get; }

        public int Calls { get; set; }

        /// <summary>Told to close for a newcomer, and not closed yet.</summary>
        public bool IsGivingWay { get; set; }
    }

    private sealed class Answered(ConnectionGate? gate, Admitted? admitted) : IDisposable
    {
        public static readonly Answered Nothing = new(null, null);

        private int _isDisposed;

        public void Dispose()
        {
            if (admitted is not null && Interlocked.Exchange(ref _isDisposed, 1) == 0)
                gate!.EndCall(admitted);
        }
    }
}
