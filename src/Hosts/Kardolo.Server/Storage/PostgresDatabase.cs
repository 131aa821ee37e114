using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using Dapper;
using Npgsql;

namespace Kardolo.Server.Storage;

/// <summary>
/// A PostgreSQL database, which several servers may share. There is no lock of the process: each write is a serializable
/// transaction, which PostgreSQL lets through only if it could have run alone, and the one that loses a race with a write
/// of another server is run again.
/// </summary>
internal sealed class PostgresDatabase : Database
{
    private const int Attempts = 40;

    // Not the key that a migration takes inside its transaction, which this process takes too while holding this one.
    private const long MigrationTurn = 7402513371;

    private readonly NpgsqlDataSource _source;
    private readonly ConcurrentDictionary<long, SemaphoreSlim> _turns = [];

    private PostgresDatabase(PostgresAddress address)
    {
        Address = address;
        _source = NpgsqlDataSource.Create(address.Settings);
    }

    public PostgresAddress Address { get; }

    public override string Location => Address.Shown;

    public override string Shown => Location;

    public override Dialect Dialect => Dialect.Postgres;

    /// <exception cref="InvalidDataException">The database cannot be reached, or is not one this server can use.</exception>
    public static PostgresDatabase Open(PostgresAddress address)
    {
        var database = new PostgresDatabase(address);
        try
        {
            database.BringUpToDate();
            return database;
        }
        catch (Exception exception) when (exception is DatabaseUnavailableException or DatabaseBusyException or PostgresException)
        {
            database.Dispose();
            var cause = exception is DatabaseUnavailableException or DatabaseBusyException && exception.InnerException is { } inner
                ? inner
                : exception;
            throw new InvalidDataException($"The database {address.Shown} cannot be used: {cause.Message}");
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Servers that start together on one database bring it up to date one after the other. The turn is taken before the
    /// migration's transaction begins: a transaction that waited for it inside would still see the database as it was when
    /// it began, without the tables that the one before made.
    /// </summary>
    private void BringUpToDate() => Reaching(() =>
    {
        using var turn = _source.OpenConnection();
        turn.Execute("SELECT pg_advisory_lock(@MigrationTurn)", new { MigrationTurn });
        try
        {
            Write(db => Schema.Migrate(db, Dialect.Postgres));
        }
        finally
        {
            turn.Execute("SELECT pg_advisory_unlock(@MigrationTurn)", new { MigrationTurn });
        }

        return 0;
    });

    public override T Read<T>(Func<DbConnection, T> query) => Reaching(() =>
    {
        using var db = _source.OpenConnection();
        return query(db);
    });

    public override T Write<T>(Func<DbConnection, T> change) => Transact(IsolationLevel.Serializable, change);

    /// <summary>
    /// In a transaction of READ COMMITTED: a serializable one of many rows would race every other serializable
    /// transaction that read those tables, on every process, and a writer behind the rooms' backs went again a dozen times
    /// and more while players were being seated, and fell many seconds behind.
    /// </summary>
    public override T WriteEach<T>(Func<DbConnection, T> change) => Transact(IsolationLevel.ReadCommitted, change);

    /// <summary>
    /// The turns are the transaction's, taken in one order by all so that two never wait for each other, and given back
    /// when it ends; each statement after them sees what the one before in the turn committed.
    /// </summary>
    public override T WriteInTurns<T>(IReadOnlyCollection<long> turns, Func<DbConnection, T> change) =>
        Transact(IsolationLevel.ReadCommitted, db =>
        {
            foreach (var turn in turns.Order().Distinct())
                db.Execute("SELECT pg_advisory_xact_lock(@turn)", new { turn });
            return change(db);
        });

    private T Transact<T>(IsolationLevel isolation, Func<DbConnection, T> change) => Reaching(() =>
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                using var db = _source.OpenConnection();
                using var transaction = db.BeginTransaction(isolation);
                var result = change(db);
                Commit(transaction);
                return result;
            }
            catch (PostgresException exception) when (IsRace(exception))
            {
                // Writes that race for one row all lose but one each time; waiting apart, at random, they take turns.
                Thread.Sleep(WaitAfterRace(attempt, exception));
            }
        }
    });

    public override Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> query) => ReachingAsync(async () =>
    {
        await using var db = await _source.OpenConnectionAsync();
        return await query(db);
    });

    public override async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> change, long? turn = null)
    {
        if (turn is not { } key)
            return await ReachingAsync(() => WriteOnceAsync(change, key: null));

        // Of this process's writes in one turn, one at a time waits for it in the database, on a connection it holds.
        var here = _turns.GetOrAdd(key, _ => new SemaphoreSlim(1, 1));
        await here.WaitAsync();
        try
        {
            return await ReachingAsync(() => WriteOnceAsync(change, key));
        }
        finally
        {
            here.Release();
        }
    }

    /// <summary>
    /// The turn is the connection's, taken before the transaction begins, so that the transaction sees what the one before
    /// it in the turn stored; a connection that breaks gives it back.
    /// </summary>
    private async Task<T> WriteOnceAsync<T>(Func<DbConnection, Task<T>> change, long? key)
    {
        await using var db = await _source.OpenConnectionAsync();
        if (key is not null)
            await db.ExecuteAsync("SELECT pg_advisory_lock(@key)", new { key });
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                try
                {
                    await using var transaction = await db.BeginTransactionAsync(IsolationLevel.Serializable);
                    var result = await change(db);
                    await CommitAsync(transaction);
                    return result;
                }
                catch (PostgresException exception) when (IsRace(exception))
                {
                    await Task.Delay(WaitAfterRace(attempt, exception));
                }
            }
        }
        finally
        {
            if (key is not null)
                await GiveBackAsync(db, key.Value);
        }
    }

    /// <summary>
    /// What was written stays written: a turn that cannot be given back is never a reason to run the write again. A
    /// connection that cannot give it back is not used again, so that its session ends and the turn with it.
    /// </summary>
    private static async Task GiveBackAsync(NpgsqlConnection db, long key)
    {
        try
        {
            await db.ExecuteAsync("SELECT pg_advisory_unlock(@key)", new { key });
        }
        catch (Exception exception) when (IsOutage(exception))
        {
            NpgsqlConnection.ClearPool(db);
        }
    }

    /// <summary>
    /// The same database over a few connections of their own, for work that must not wait behind a rush of other work for
    /// one of the pool's. Its schema is this one's.
    /// </summary>
    public override PostgresDatabase Apart(int connections) => new(new PostgresAddress(
        new NpgsqlConnectionStringBuilder(Address.Settings.ConnectionString) { MinPoolSize = 0, MaxPoolSize = connections }));

    public override void Dispose() => _source.Dispose();

    /// <summary>A commit that is cut off may have been stored or not, so it is never run again.</summary>
    private static void Commit(NpgsqlTransaction transaction)
    {
        try
        {
            transaction.Commit();
        }
        catch (Exception exception) when (IsOutage(exception))
        {
            throw new DatabaseUnavailableException(exception);
        }
    }

    private static async Task CommitAsync(NpgsqlTransaction transaction)
    {
        try
        {
            await transaction.CommitAsync();
        }
        catch (Exception exception) when (IsOutage(exception))
        {
            throw new DatabaseUnavailableException(exception);
        }
    }

    /// <summary>
    /// After the database restarts, every connection the pool holds is dead: the first failure empties the pool, and the
    /// work is tried once more on a new connection before the caller is told that the database is out of reach. Nothing
    /// has been stored by then, since a write's transaction only counts once it is committed.
    /// </summary>
    private T Reaching<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception exception) when (IsOutage(exception))
        {
            _source.Clear();
        }

        try
        {
            return work();
        }
        catch (Exception exception) when (IsOutage(exception))
        {
            throw new DatabaseUnavailableException(exception);
        }
    }

    private async Task<T> ReachingAsync<T>(Func<Task<T>> work)
    {
        try
        {
            return await work();
        }
        catch (Exception exception) when (IsOutage(exception))
        {
            _source.Clear();
        }

        try
        {
            return await work();
        }
        catch (Exception exception) when (IsOutage(exception))
        {
            throw new DatabaseUnavailableException(exception);
        }
    }

    /// <summary>How long a write that lost its race waits before it goes again, in milliseconds.</summary>
    /// <exception cref="DatabaseBusyException">It has lost as often as a write may.</exception>
    private static int WaitAfterRace(int attempt, PostgresException race) => attempt < Attempts
        ? Random.Shared.Next(1 << Math.Min(attempt, 7))
        : throw new DatabaseBusyException(attempt, race);

    /// <summary>Another transaction changed what this one read; run in turn, the two would have been sound.</summary>
    private static bool IsRace(PostgresException exception) =>
        exception.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected;

    /// <summary>The connection failed or was refused, or the database is shutting down, starting or out of connections.</summary>
    private static bool IsOutage(Exception exception) => exception switch
    {
        PostgresException refusal => refusal.SqlState.StartsWith("08", StringComparison.Ordinal)
            || refusal.SqlState.StartsWith("53", StringComparison.Ordinal)
            || refusal.SqlState.StartsWith("57P", StringComparison.Ordinal),
        NpgsqlException => true,
        TimeoutException => true,
        _ => false,
    };
}
