using System.Diagnostics;

namespace Kardolo.Lab.Load;

/// <summary>What each host takes of the processor, on all its threads, from when this is started until each is stopped.</summary>
internal sealed class HostProcessor
{
    private readonly IReadOnlyList<HostProcess> _hosts;
    private readonly TimeSpan[] _start;
    private readonly TimeSpan?[] _used;
    private readonly TimeSpan[] _lasted;
    private readonly Stopwatch _running = Stopwatch.StartNew();

    private HostProcessor(IReadOnlyList<HostProcess> hosts)
    {
        _hosts = hosts;
        _start = [.. hosts.Select(host => host.ProcessorTime)];
        _used = new TimeSpan?[hosts.Count];
        _lasted = new TimeSpan[hosts.Count];
    }

    public static HostProcessor Start(IReadOnlyList<HostProcess> hosts) => new(hosts);

    /// <summary>Reads the host's time for the last time: before it is killed, or at the end of what is measured.</summary>
    public void Stop(int index)
    {
        if (_used[index] is not null)
            return;
        _used[index] = _hosts[index].ProcessorTime - _start[index];
        _lasted[index] = _running.Elapsed;
    }

    public void Stop()
    {
        for (var index = 0; index < _hosts.Count; index++)
            Stop(index);
    }

    public TimeSpan Used(int index) => _used[index] ?? throw new InvalidOperationException("The host has not been stopped.");

    /// <summary>Milliseconds of the host's processor time for each of the moves that reached it meanwhile.</summary>
    public double MsPerMove(int index, long moves) => moves == 0 ? 0 : Math.Round(Used(index).TotalMilliseconds / moves, 3);

    /// <summary>How many processors the host kept busy meanwhile, on average.</summary>
    public double Cores(int index) => _lasted[index] <= TimeSpan.Zero ? 0 : Math.Round(Used(index) / _lasted[index], 2);
}
