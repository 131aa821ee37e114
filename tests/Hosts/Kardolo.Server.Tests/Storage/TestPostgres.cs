using Dapper;
using Kardolo.Lab.Staging;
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
/// starts one of its own and stops it at the end; a PostgreSQL that cannot be had fails the tests, in CI as anywhere
/// else. Each test gets an empty database of its own.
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
        NpgsqlConnection.ClearAllPools();
        using var db = new NpgsqlConnection(Administrator.Value.ConnectionString);
        db.Execute($"DROP DATABASE IF EXISTS {NameOf(address)} WITH (FORCE)");
    }

    /// <summary>Opens the database itself, as an operator would.</summary>
    public static NpgsqlConnection Open(string address) => new(
        new NpgsqlConnectionStringBuilder(Administrator.Value.ConnectionString) { Database = NameOf(address), Pooling = false }
            .ConnectionString);

    private static string NameOf(string address) => new Uri(address).AbsolutePath.TrimStart('/');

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
            Database = NameOf(address),
        };
    }

    private static string StartOwn()
    {
        var own = ThrowawayPostgres.Start(durable: false);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => own.Dispose();
        return own.Address;
    }
}
