using Dapper;
using Microsoft.Data.Sqlite;

namespace Kardolo.Server.Storage;

/// <summary>The server's SQLite file. Readers run side by side; writers take turns, each in one transaction.</summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "kardolo.db";

    private readonly Lock _writer = new();
    private readonly string _connectionString;

    private Database(string path) =>
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, ForeignKeys = true }.ToString();

    public int SchemaVersion => Read(Schema.VersionOf);

    /// <summary>Opens or creates the file and brings its schema up to date.</summary>
    public static Database Open(string path)
    {
        CreateForOwnerOnly(path);
        var database = new Database(path);
        try
        {
            database.Read(db => db.Execute("PRAGMA journal_mode = WAL"));
            database.Write(Schema.Migrate);
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    public T Read<T>(Func<SqliteConnection, T> query)
    {
        using var db = Connect();
        return query(db);
    }

    /// <summary>When this returns the change is on the disk; when it throws nothing has changed.</summary>
    public T Write<T>(Func<SqliteConnection, T> change)
    {
        lock (_writer)
        {
            using var db = Connect();
            db.Execute("PRAGMA synchronous = FULL; PRAGMA secure_delete = ON");
            using var transaction = db.BeginTransaction();
            var result = change(db);
            transaction.Commit();
            return result;
        }
    }

    public void Write(Action<SqliteConnection> change) => Write(db =>
    {
        change(db);
        return true;
    });

    /// <summary>Empties the write-ahead log, where deleted rows would otherwise linger.</summary>
    public void Scrub()
    {
        lock (_writer)
            Read(db => db.Execute("PRAGMA wal_checkpoint(TRUNCATE)"));
    }

    public void Dispose()
    {
        using var db = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(db);
    }

    // Left to SQLite, every user of the machine could read the password hashes. Its log files take this file's permissions.
    private static void CreateForOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
            return;

        using var file = File.Create(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private SqliteConnection Connect()
    {
        var db = new SqliteConnection(_connectionString);
        db.Open();
        return db;
    }
}
