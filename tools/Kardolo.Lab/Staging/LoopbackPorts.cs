using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Kardolo.Lab.Staging;

/// <summary>
/// Ports for throwaway servers that are started, stopped and started again on the same port. The system hands out the
/// ports of its ephemeral range to the outgoing connections of every program here, so a server's port from that range can
/// be taken by a client while the server is down, and the server then cannot listen again. These lie outside it.
/// </summary>
internal static class LoopbackPorts
{
    private const string RangeFile = "/proc/sys/net/ipv4/ip_local_port_range";

    // Below these lie the ports of well-known services, which the tests keep clear of.
    private const int Lowest = 10000;
    private const int Highest = 65535;

    /// <returns>A port on loopback that nothing listened on a moment ago, outside the range that the system hands out.</returns>
    public static int Free()
    {
        var (low, high) = EphemeralRange();
        for (var attempt = 0; attempt < 64; attempt++)
        {
            var port = Pick(low, high, Random.Shared);
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                probe.Bind(new IPEndPoint(IPAddress.Loopback, port));
                return port;
            }
            catch (SocketException exception) when (exception.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                // Another throwaway server has it.
            }
        }

        throw new InvalidOperationException($"No port outside {low}-{high} was free on loopback.");
    }

    /// <summary>The ports from <see cref="Lowest"/> up that lie outside <paramref name="low"/> to <paramref name="high"/>.</summary>
    internal static int Pick(int low, int high, Random random)
    {
        var below = Math.Max(0, Math.Min(low, Highest + 1) - Lowest);
        var above = Math.Max(0, Highest - Math.Max(high, Lowest - 1));
        if (below + above == 0)
            throw new InvalidOperationException($"The system hands out every port from {low} to {high}; none is left for a server.");

        var index = random.Next(below + above);
        return index < below ? Lowest + index : Math.Max(high, Lowest - 1) + 1 + (index - below);
    }

    /// <summary>The range that the system takes its clients' ports from; Linux's default where it does not say.</summary>
    internal static (int Low, int High) EphemeralRange()
    {
        try
        {
            var parts = File.ReadAllText(RangeFile).Split((char[])['\t', ' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
            return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return (32768, 60999);
        }
    }
}
