using System.Data.Common;

namespace Kardolo.Server.Storage;

/// <summary>
/// Where the server keeps what it stores: a SQLite file of its own, or a PostgreSQL database that several servers may
/// share. Every write is one transaction, whole or not at all.
/// </summary>
internal abstract class Database : IDisposable
{
    public int SchemaVersion => Read(db => Schema.VersionOf(db, Dialect));

    /// <summary>Where the damaged file went that this one replaced; null if it replaced none.</summary>
    public string? Replaced { get; protected init; }

    /// <summary>Where it is, as the operator may be shown it: without a password.</summary>
    public abstract string Location { get; }

    public abstract Dialect Dialect { get; }

    /// <summary>Opens the database and brings its schema up to date.</summary>
    /// <param name="address">A <c>postgresql://</c> address, or null for the SQLite file in the data folder.</param>
    /// <param name="replaceDamaged">Whether a SQLite file that cannot be read is set aside and a new one made.</param>
    /// <exception cref="InvalidDataException">The database cannot be read, and is not to be replaced.</exception>
    public static Database Open(string dataFolder, string? address, bool replaceDamaged) =>
        string.IsNullOrWhiteSpace(address)
            ? SqliteDatabase.Open(Path.Combine(dataFolder, SqliteDatabase.FileName), replaceDamaged)
            : PostgresDatabase.Open(PostgresAddress.Parse(address));

    /// <exception cref="DatabaseUnavailableException">The database cannot be reached just now.</exception>
    public abstract T Read<T>(Func<DbConnection, T> query);

    /// <summary>When this returns the change is stored; when it throws nothing has changed.</summary>
    /// <remarks>The change may be run more than once, when another write got in its way; only the last run counts.</remarks>
    /// <exception cref="DatabaseUnavailableException">The database cannot be reached just now.</exception>
    public abstract T Write<T>(Func<DbConnection, T> change);

    /// <summary>As <see cref="Read{T}"/>, without holding a thread while it waits for a connection or for the database.</summary>
    /// <exception cref="DatabaseUnavailableException">The database cannot be reached just now.</exception>
    public abstract Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> query);

    /// <summary>As <see cref="Write{T}"/>, without holding a thread while it waits for a connection, a turn or the database.</summary>
    /// <param name="turn">
    /// Writes that name the same turn run one after another, on every process that shares the database, rather than race
    /// and run again; for writes that would all read and change the same rows.
    /// </param>
    /// <exception cref="DatabaseUnavailableException">The database cannot be reached just now.</exception>
    public abstract Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> change, long? turn = null);

    public void Write(Action<DbConnection> change) => Write(db =>
    {
        change(db);
        return true;
    });

    /// <summary>
    /// As <see cref="Write(Action{DbConnection})"/>, for a change whose statements each stand on their own: each sees what
    /// was stored before it ran, rather than what was stored when the change began, so that a change of many rows does
    /// not have to run again whenever another write touched the same tables meanwhile.
    /// </summary>
    public void WriteEach(Action<DbConnection> change) => WriteEach(db =>
    {
        change(db);
        return true;
    });

    /// <inheritdoc cref="WriteEach(Action{DbConnection})"/>
    public virtual T WriteEach<T>(Func<DbConnection, T> change) => Write(change);

    /// <summary>
    /// As <see cref="Write{T}"/>, for a change that reads a few rows and writes by what it read, such as a count that must
    /// not pass its limit. The change runs alone among the writes that name any of its turns, on every process that shares
    /// the database; writes of other turns never make it run again.
    /// </summary>
    public virtual T WriteInTurns<T>(IReadOnlyCollection<long> turns, Func<DbConnection, T> change) => Write(change);

    /// <summary>
    /// The same database over connections of its own, at most this many, for work that must not wait behind the rest;
    /// itself where it has only the one connection anyway. The caller disposes one that is not itself.
    /// </summary>
    public virtual Database Apart(int connections) => this;

    /// <summary>Where it is, for the operator to be told as the server starts; null for the file in the data folder.</summary>
    public virtual string? Shown => null;

    /// <summary>Clears away what deleted rows leave behind, where the database keeps such traces of its own.</summary>
    public virtual void Scrub()
    {
    }

    public abstract void Dispose();
}

/// <summary>The two kinds of SQL that the server speaks.</summary>
internal enum Dialect
{
    Sqlite,
    Postgres,
}

/// <summary>The database is out of reach, for a while: the call that needed it is refused, and may be made again.</summary>
internal sealed class DatabaseUnavailableException(Exception cause)
    : Exception("The database cannot be reached.", cause);

/// <summary>
/// The database turned a write away each time it was tried, as others wrote what it read at the same moment: the call
/// that needed it is refused, and may be made again once the rush has passed.
/// </summary>
internal sealed class DatabaseBusyException(int attempts, Exception cause)
    : Exception($"The database turned the write away {attempts} times, as others wrote the same rows at once.", cause);
