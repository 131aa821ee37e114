using System.Globalization;

namespace Kardolo.Lab.Cluster;

/// <summary>
/// How a run shares the machine's processors out: a few for the database, which a host's processes would reach on a
/// machine of its own, and the others for everything else, the server's processes (or the bare hubs) and the players'
/// games alike. When a server process dies, the connections that its pool held to PostgreSQL close at once, and their
/// hundred and more processes of the database's exit together: on processors shared with the rest, that took six of
/// them for some 40 ms, just when the players' games were tearing down their connections to the dead process and the
/// living servers needed theirs. The bare hubs have no database, and leave its processors idle, so that both sides
/// of a comparison run on the same processors.
/// </summary>
internal sealed record MachineShare(string Database, string Others)
{
    // As a small machine of its own would have. With them, a dead process's players came back as soon as with all the
    // machine's, and the 12,000 sat down at the start in 29 s in place of 23; with one, the rush of their new accounts at
    // the start was turned away.
    private const int DatabaseProcessors = 2;

    // On fewer, the database's share would be too large a part of what is left to measure with.
    private const int FewestToShare = 8;

    /// <summary>The last processors that this process may run on for the database, the others for the rest; null where
    /// there are too few to share, or where the kernel does not say which they are.</summary>
    public static MachineShare? OfThisMachine()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal));
            return line is null ? null : Of(Processors(line["Cpus_allowed_list:".Length..].Trim()));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return null;
        }
    }

    public static MachineShare? Of(int[] processors) => processors.Length < FewestToShare
        ? null
        : new(List(processors[^DatabaseProcessors..]), List(processors[..^DatabaseProcessors]));

    /// <summary>The processors of a list such as the kernel and taskset write, "0-3,8,10-11", in order.</summary>
    public static int[] Processors(string list) =>
    [
        .. list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).SelectMany(range =>
        {
            var dash = range.IndexOf('-');
            if (dash < 0)
                return [int.Parse(range, CultureInfo.InvariantCulture)];
            var (first, last) = (int.Parse(range[..dash], CultureInfo.InvariantCulture), int.Parse(range[(dash + 1)..], CultureInfo.InvariantCulture));
            return last < first ? throw new FormatException($"The range {range} runs backwards.") : Enumerable.Range(first, last - first + 1);
        }).Distinct().Order(),
    ];

    private static string List(IEnumerable<int> processors) => string.Join(',', processors);
}
