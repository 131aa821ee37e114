/*
 * Checks that the ports picked for a server lie from 10000 to 65535 but outside the system's own
 * range, first with given ranges and seeded random numbers, then with the range of the machine
 * itself.
 */
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Tests;

/// <summary>A throwaway server's port is one that no client of this machine is handed while the server is down.</summary>
public sealed class LoopbackPortsTests
{
    [Theory]
    [InlineData(32768, 60999)]
    [InlineData(1024, 65000)]
    [InlineData(15000, 65535)]
    [InlineData(49152, 65535)]
    public void Ports_lie_outside_the_range_that_the_system_hands_out(int low, int high)
    {
        var random = new Random(low);
        // So many picks make it all but certain that each side with room is hit: both for 32768 to
        // 60999, only the lower for 49152 to 65535.
        var picked = Enumerable.Range(0, 20_000).Select(_ => LoopbackPorts.Pick(low, high, random)).ToHashSet();

        Assert.All(picked, port => Assert.True(port is >= 10000 and <= 65535 && (port < low || port > high), $"{port}"));
        // Ports below the range exist only if it starts above 10000; with 1024 to 65000, just
        // 65001 to 65535 are left.
        Assert.Equal(low > 10000, picked.Any(port => port < low));
        Assert.Equal(high < 65535, picked.Any(port => port > high));
    }

    [Fact]
    public void A_range_that_leaves_nothing_is_said_so()
    {
        var refused = Assert.Throws<InvalidOperationException>(() => LoopbackPorts.Pick(1024, 65535, new Random(1)));
        Assert.Contains("1024 to 65535", refused.Message);
    }

    [Fact]
    public void A_free_port_is_free_and_outside_this_machine_s_range()
    {
        var (low, high) = LoopbackPorts.EphemeralRange();
        var port = LoopbackPorts.Free();
        Assert.True(port < low || port > high);
        // Starting a listener fails if another socket holds the port, so this is itself the check.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, port);
        listener.Start();
    }
}
