namespace Kardolo.Lab.Cluster;

/// <summary>
/// How busy the whole machine was over a stretch of time, from the kernel's count of each processor's time: every host of a
/// run shares the machine's processors, so a figure taken while they were all busy says as much of the machine as of the
/// server.
/// </summary>
internal sealed class MachineLoad
{
    private readonly (long Busy, long All)? _start = Read();

    /// <summary>The share of all processors' time that was spent on anything but waiting since this began; null where unknown.</summary>
    public double? Busy()
    {
        if (_start is not { } start || Read() is not { } end || end.All == start.All)
            return null;

        return Math.Round((double)(end.Busy - start.Busy) / (end.All - start.All), 2);
    }

    // The first line of /proc/stat adds up every processor: user, nice, system, idle, iowait, irq, softirq, steal, ...
    private static (long Busy, long All)? Read()
    {
        try
        {
            var line = File.ReadLines("/proc/stat").First();
            long[] times = [.. line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Take(8).Select(long.Parse)];
            var all = times.Sum();
            return (all - times[3] - times[4], all);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }
}
