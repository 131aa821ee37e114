using System.Diagnostics;

namespace Kardolo.Lab.Staging;

/// <summary>
/// A PostgreSQL of its own, made by the repository's scripts/postgres in a new folder, listening on loopback only or on
/// a host of the lab's network alone, and gone with everything it held once disposed. The tests share it.
/// </summary>
internal sealed class ThrowawayPostgres : IDisposable
{
    private readonly string _folder;

    private ThrowawayPostgres(string folder, string address) => (_folder, Address) = (folder, address);

    /// <summary>The address of its administrator's database, with the password.</summary>
    public string Address { get; }

    /// <param name="durable">Whether each commit reaches the disk, as on a host; a test that may lose everything goes without.</param>
    /// <param name="on">The network namespace of a host of the lab's, and its address, that it runs and listens on alone;
    /// without one, loopback.</param>
    /// <param name="folder">Where it is to keep everything, which must not exist yet; without one, a new folder.</param>
    /// <param name="processors">The machine's processors that it and all its processes are held to, as taskset lists them;
    /// without them, any.</param>
    public static ThrowawayPostgres Start(
        bool durable,
        (string Namespace, string Address)? on = null,
        string? folder = null,
        string? processors = null)
    {
        // Not under a folder of this user's own, which the database's user could not enter.
        folder ??= Path.Combine(Path.GetTempPath(), $"kardolo-postgres-{Guid.NewGuid():N}");
        List<string> arguments = ["start", folder];
        if (!durable)
            arguments.Add("--fast");
        if (on is not null)
            arguments.AddRange(["--listen", on.Value.Address]);
        try
        {
            return new ThrowawayPostgres(folder, Run(on?.Namespace, processors, [.. arguments]));
        }
        catch
        {
            Run(null, null, "stop", folder);
            Delete(folder);
            throw;
        }
    }

    /// <summary>The address of another database on the same server, for the same user.</summary>
    public string AddressOf(string database) => $"{Address[..(Address.LastIndexOf('/') + 1)]}{database}";

    /// <summary>Stops it as its host would, keeping what it holds.</summary>
    public void Stop() => Run(null, null, "stop", _folder);

    /// <summary>Starts it again, on its port; on loopback only.</summary>
    public void Resume() => Run(null, null, "resume", _folder);

    public void Dispose()
    {
        Stop();
        Delete(_folder);
    }

    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // Never made, or removed with the network of the lab's that it ran on.
        }
    }

    // The server's processes are started by the script, and take its processors with them.
    private static string Run(string? inNamespace, string? processors, params string[] arguments)
    {
        var script = Path.Combine(RepositoryRoot(), "scripts", "postgres");
        string[] command = processors is null ? [script, .. arguments] : ["taskset", "--cpu-list", processors, script, .. arguments];
        var start = inNamespace is null
            ? new ProcessStartInfo(command[0], command[1..])
            : new ProcessStartInfo("ip", ["netns", "exec", inNamespace, .. command]);
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{script} did not start.");
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"scripts/postgres {arguments[0]} failed with {process.ExitCode}.");

        return output;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "scripts", "postgres")))
                return folder.FullName;
        }

        throw new InvalidOperationException("The repository's scripts/postgres is not above this program.");
    }
}
