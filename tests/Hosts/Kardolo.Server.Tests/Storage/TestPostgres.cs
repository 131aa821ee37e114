using System.Diagnostics;
using Dapper;
using Npgsql;

namespace Kardolo.Server.Tests.Storage;

/// <summary>What a test keeps its accounts in.</summary>
public enum Store
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The PostgreSQL of the test run, which ./test starts and names in <see cref="AddressVariable"/>. Without it, the run
/// starts one of its own with the same script, and stops it at the end; in CI a PostgreSQL that cannot be had fails the
/// tests, as it does anywhere else. Each test gets an empty database of its own.
/// </summary>
internal static class TestPostgres
{
    public const string AddressVariable = "KARDOLO_TEST_POSTGRES";

    private static readonly Lazy<NpgsqlConnectionStringBuilder> Administrator = new(Find);

    /// <returns>The address of a new, empty database.</returns>
    public static string CreateDatabase()
    {
        var name = $"test_{Guid.NewGuid():N}";
        using (var db = new NpgsqlConnection(Administrator.Value.ConnectionString))
            db.Execute($"CREATE DATABASE {name}");
        return AddressOf(name);
    }

    public static void DropDatabase(string address)
    {
        var name = new Uri(address).AbsolutePath.TrimStart('/');
        NpgsqlConnection.ClearAllPools();
        using var db = new NpgsqlConnection(Administrator.Value.ConnectionString);
        db.Execute($"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
    }

    /// <summary>Opens the database itself, as an operator would.</summary>
    public static NpgsqlConnection Open(string address)
    {
        var settings = new NpgsqlConnectionStringBuilder(Administrator.Value.ConnectionString)
        {
            Database = new Uri(address).AbsolutePath.TrimStart('/'),
            Pooling = false,
        };
        return new NpgsqlConnection(settings.ConnectionString);
    }

    private static string AddressOf(string database)
    {
        var administrator = Administrator.Value;
        return $"postgresql://{administrator.Username}:{administrator.Password}@{administrator.Host}:{administrator.Port}/{database}";
    }

    private static NpgsqlConnectionStringBuilder Find()
    {
        var address = Environment.GetEnvironmentVariable(AddressVariable) ?? StartOwn();
        var uri = new Uri(address);
        var user = uri.UserInfo.Split(':', 2);
        return new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host,
            Port = uri.Port,
            Username = Uri.UnescapeDataString(user[0]),
            Password = Uri.UnescapeDataString(user[1]),
            Database = uri.AbsolutePath.TrimStart('/'),
        };
    }

    /// <summary>A folder for an instance, not yet made: the instance's own user must reach it, as it reaches the temporary one.</summary>
    public static string InstanceFolder() => Path.Combine(Path.GetTempPath(), $"kardolo-postgres-{Guid.NewGuid():N}");

    /// <summary>Starts a PostgreSQL of its own in the folder, for a test that stops it.</summary>
    /// <returns>The address of its administrator's database.</returns>
    public static string StartInstance(string folder) => Run("start", folder, "--fast");

    public static void StopInstance(string folder) => Run("stop", folder);

    /// <summary>Starts a stopped one again, on its port, with what it held.</summary>
    public static void ResumeInstance(string folder) => Run("resume", folder);

    private static string StartOwn()
    {
        var folder = InstanceFolder();
        var address = StartInstance(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            StopInstance(folder);
            Directory.Delete(folder, recursive: true);
        };
        return address;
    }

    private static string Run(params string[] arguments)
    {
        var script = Path.Combine(RepositoryRoot(), "scripts", "postgres");
        using var process = Process.Start(new ProcessStartInfo(script, arguments) { RedirectStandardOutput = true })
            ?? throw new InvalidOperationException($"{script} did not start.");
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{script} {arguments[0]} failed with {process.ExitCode}; PostgreSQL is needed.");

        return output;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "scripts", "postgres")))
                return folder.FullName;
        }

        throw new InvalidOperationException("The repository's scripts/postgres is not above the tests.");
    }
}
