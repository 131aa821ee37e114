using System.Diagnostics;

namespace Kardolo.Lab.Staging;

/// <summary>
/// A PostgreSQL of its own, made by the repository's scripts/postgres in a new folder, listening on loopback only, and
/// gone with everything it held once disposed. The tests share it.
/// </summary>
internal sealed class ThrowawayPostgres : IDisposable
{
    private readonly string _folder;

    private ThrowawayPostgres(string folder, string address) => (_folder, Address) = (folder, address);

    /// <summary>The address of its administrator's database, with the password.</summary>
    public string Address { get; }

    /// <param name="durable">Whether each commit reaches the disk, as on a host; a test that may lose everything goes without.</param>
    public static ThrowawayPostgres Start(bool durable)
    {
        // Not under a folder of this user's own, which the database's user could not enter.
        var folder = Path.Combine(Path.GetTempPath(), $"kardolo-postgres-{Guid.NewGuid():N}");
        string[] arguments = durable ? ["start", folder] : ["start", folder, "--fast"];
        return new ThrowawayPostgres(folder, Run(arguments));
    }

    /// <summary>The address of another database on the same server, for the same user.</summary>
    public string AddressOf(string database) => $"{Address[..(Address.LastIndexOf('/') + 1)]}{database}";

    /// <summary>Stops it as its host would, keeping what it holds.</summary>
    public void Stop() => Run("stop", _folder);

    /// <summary>Starts it again, on its port.</summary>
    public void Resume() => Run("resume", _folder);

    public void Dispose()
    {
        Stop();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Run(params string[] arguments)
    {
        var script = Path.Combine(RepositoryRoot(), "scripts", "postgres");
        using var process = Process.Start(new ProcessStartInfo(script, arguments) { RedirectStandardOutput = true })
            ?? throw new InvalidOperationException($"{script} did not start.");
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
