namespace Kardolo.Server.Connections;

/// <summary>How many files the process may hold open. Every connection is one, so it bounds the connections too.</summary>
internal static class FileLimit
{
    private const string LimitsFile = "/proc/self/limits";
    private const string Row = "Max open files";

    /// <summary>The limit in force, or null where the system sets none or does not say.</summary>
    public static long? Read()
    {
        if (!File.Exists(LimitsFile))
            return null;

        var row = File.ReadLines(LimitsFile).FirstOrDefault(line => line.StartsWith(Row, StringComparison.Ordinal));
        var soft = row?[Row.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return long.TryParse(soft, out var limit) ? limit : null;
    }

    /// <summary>
    /// The connections that fit beside what the process holds besides them: its libraries, database, log and the
    /// connections that are being refused.
    /// </summary>
    public static int ConnectionsWithin(long? limit, int wanted) =>
        limit is { } files ? (int)Math.Clamp(files - Math.Max(64, files / 20), 1, wanted) : wanted;
}
