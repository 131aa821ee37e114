using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Kardolo.Server.Storage;

/// <summary>The server's SQLite file. Readers run side by side; writers take turns, each in one transaction.</summary>
internal sealed class SqliteDatabase : Database
{
    public const string FileName = "kardolo.db";

    private const string WriteSettings = "PRAGMA synchronous = FULL; PRAGMA secure_delete = ON";

    /// <summary>What SQLite keeps beside the file while it works, under the file's name with these endings.</summary>
    private static readonly string[] Logs = ["-wal", "-shm"];

    // A turn that a writer may also wait for without holding a thread.
    private readonly SemaphoreSlim _writer = new(1, 1);
    private readonly string _connectionString;

    private readonly string _path;

    private SqliteDatabase(string path) =>
        (_path, _connectionString) = (path, new SqliteConnectionStringBuilder { DataSource = path, ForeignKeys = true }.ToString());

    public override string Location => _path;

    public override Dialect Dialect => Dialect.Sqlite;

    /// <summary>Opens or creates the file and brings its schema up to date.</summary>
    /// <param name="replaceDamaged">
    /// Whether a file that cannot be read is set aside and a new one made in its place. Otherwise it stops the start, so
    /// that the file can be restored from a back-up.
    /// </param>
    /// <exception cref="InvalidDataException">The file cannot be read, and is not to be replaced.</exception>
    public static SqliteDatabase Open(string path, bool replaceDamaged)
    {
        string? replaced = null;
        if (Path.Exists(path) && DamageOf(path) is { } damage)
        {
            if (!replaceDamaged)
            {
                throw new InvalidDataException(
                    $"The database {path} cannot be read: {damage} If it is damaged, restore it from a back-up.");
            }

            replaced = DamagedFiles.SetAside(path, Logs);
        }

        if (!Path.Exists(path))
            Create(path);

        var database = new SqliteDatabase(path) { Replaced = replaced };
        try
        {
            database.Read(db => db.Execute("PRAGMA journal_mode = WAL"));
            database.Write(db => Schema.Migrate(db, Dialect.Sqlite));
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    public override T Read<T>(Func<DbConnection, T> query)
    {
        using var db = Connect();
        return query(db);
    }

    /// <summary>When this returns the change is on the disk; when it throws nothing has changed.</summary>
    public override T Write<T>(Func<DbConnection, T> change)
    {
        _writer.Wait();
        try
        {
            using var db = Connect();
            db.Execute(WriteSettings);
            using var transaction = db.BeginTransaction();
            var result = change(db);
            transaction.Commit();
            return result;
        }
        finally
        {
            _writer.Release();
        }
    }

    public override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> query)
    {
        await using var db = Connect();
        return await query(db);
    }

    /// <summary>Every write has the file to itself, so every write already waits its turn.</summary>
    public override async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> change, long? turn = null)
    {
        await _writer.WaitAsync();
        try
        {
            await using var db = Connect();
            await db.ExecuteAsync(WriteSettings);
            await using var transaction = await db.BeginTransactionAsync();
            var result = await change(db);
            await transaction.CommitAsync();
            return result;
        }
        finally
        {
            _writer.Release();
        }
    }

    /// <summary>Empties the write-ahead log, where deleted rows would otherwise linger.</summary>
    public override void Scrub()
    {
        _writer.Wait();
        try
        {
            Read(db => db.Execute("PRAGMA wal_checkpoint(TRUNCATE)"));
        }
        finally
        {
            _writer.Release();
        }
    }

    public override void Dispose()
    {
        using var db = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(db);
    }

    /// <summary>Why the file cannot be read as a database, or null if it is a sound one.</summary>
    /// <param name="connection">How to open it, if not for writing.</param>
    public static string? DamageOf(string path, SqliteConnectionStringBuilder? connection = null)
    {
        if (Directory.Exists(path))
            return "a folder stands in its place.";

        // A new file is made whole under another name before it is put in place, so an empty one has lost its content.
        if (new FileInfo(path).Length == 0)
            return "it is empty.";

        const int Unreadable = 10;
        const int Corrupt = 11;
        const int CannotOpen = 14;
        const int NotADatabase = 26;
        using var db = new SqliteConnection((connection ?? new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }).ToString());
        try
        {
            db.Open();
            var verdict = db.ExecuteScalar<string>("PRAGMA quick_check");
            return verdict is "ok" ? null : $"{verdict}.";
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is Unreadable or Corrupt or CannotOpen or NotADatabase)
        {
            return exception.Message;
        }
    }

    /// <summary>Builds the schema in a file of its own, which takes the database's name only once it is whole.</summary>
    private static void Create(string path)
    {
        var draft = path + ".new";
        File.Delete(draft);
        File.Delete(draft + "-journal");
        CreateForOwnerOnly(draft);
        using (var database = new SqliteDatabase(draft))
            database.Write(db => Schema.Migrate(db, Dialect.Sqlite));
        File.Move(draft, path);
    }

    // Left to SQLite, every user of the machine could read the password hashes. Its log files take this file's permissions.
    private static void CreateForOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows())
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
