using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.NETCore.Client;

namespace Kardolo.Lab.Load;

/// <summary>
/// Has each host collect what its seating left, all its generations at once, before its tables play: the server's
/// process and the floor's alike, from outside, through the runtime's diagnostics port, as a heap snapshot has it
/// collect. Left to itself, a host moves the seating's connections into its oldest generation in a young collection some
/// 10 to 15 seconds after the seating, in the moves that are timed: at 2,000 tables each run's host stopped for 21 to
/// 30 ms there, the floor's for longer, as its seating, a few seconds against the server's tens, leaves more to move
/// at once.
/// </summary>
internal static class HostCollection
{
    // The runtime's keyword that has it collect as soon as a listener asks for it.
    private const long GCHeapCollect = 0x800000;

    // Long enough for the collection of a host of 4,000 tables; the warm-up follows.
    private static readonly TimeSpan Listening = TimeSpan.FromSeconds(1);

    /// <summary>Says so on the error output where a host could not be asked, and goes on: that host collects as it would.</summary>
    public static Task CollectAsync(IEnumerable<HostProcess> hosts) =>
        Task.WhenAll(hosts.Where(host => !host.HasExited).Select(CollectAsync));

    private static async Task CollectAsync(HostProcess host)
    {
        try
        {
            var client = new DiagnosticsClient(host.ProcessId);
            EventPipeProvider[] collect = [new("Microsoft-Windows-DotNETRuntime", EventLevel.Informational, GCHeapCollect)];

            // Twice: a collection of every generation moves what the youngest holds into the next one, not the oldest, and
            // the next young collection would move it on in the timed moves.
            for (var time = 0; time < 2; time++)
            {
                using var session = await client.StartEventPipeSessionAsync(collect, requestRundown: false, circularBufferMB: 1, CancellationToken.None);
                var draining = session.EventStream.CopyToAsync(Stream.Null);
                await Task.Delay(Listening);
                session.Stop();
                await draining;
            }
        }
        catch (Exception exception) when (exception is ServerNotAvailableException or ServerErrorException or IOException
            or UnsupportedCommandException or TimeoutException or UnauthorizedAccessException)
        {
            await Console.Error.WriteLineAsync($"The host {host.Address} could not be asked to collect before its tables play: {exception.Message}");
        }
    }
}
