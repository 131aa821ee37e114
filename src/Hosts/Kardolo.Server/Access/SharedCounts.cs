using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Access;

/// <summary>Something counted for each key within a window, such as a network's failed sign-ins within a minute.</summary>
/// <param name="Name">Stored as part of each key, so it never changes.</param>
internal sealed record CountKind(string Name, int Limit, TimeSpan Window);

/// <summary>One key of one kind.</summary>
internal readonly record struct Counted(CountKind Kind, string Key)
{
    /// <summary>
    /// Keys are network and e-mail addresses that anyone may send; the database needs only to tell them apart, so it
    /// keeps a hash of each.
    /// </summary>
    public string Stored => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{Kind.Name} {Key}")), 0, 16);

    /// <summary>The turn that the writes which read and count this key take, on every process.</summary>
    public long Turn => BitConverter.ToInt64(SHA256.HashData(Encoding.UTF8.GetBytes($"turn {Stored}")));

    public bool HasRoom(int recent) => recent < Kind.Limit;
}

/// <summary>
/// Counts kept in the database, so that every process on it sees what the others counted: several processes give a
/// caller no more than one does. Each thing counted is a row that expires with its window. A key found full is
/// remembered until its window frees a place, so that refusing it again costs the database nothing.
/// </summary>
internal sealed class SharedCounts(Database database, TimeProvider clock)
{
    private const string InWindow = "FROM recent_counts WHERE key = @key AND expires_at > @now";
    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, long> _fullUntil = [];
    private long _nextMemorySweep;
    private long _nextTableSweep;

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>How many each key has had within its window, up to its limit: more are never read.</summary>
    /// <exception cref="DatabaseUnavailableException">The database cannot be reached just now.</exception>
    public int[] Recent(IReadOnlyList<Counted> keys)
    {
        var now = Now;
        var recent = keys.Select(key => IsKnownFull(key.Stored, now) ? key.Kind.Limit : -1).ToArray();
        if (!recent.Contains(-1))
            return recent;

        database.Read(db =>
        {
            for (var index = 0; index < keys.Count; index++)
            {
                if (recent[index] < 0)
                    recent[index] = Read(db, keys[index], now);
            }

            return true;
        });
        return recent;
    }

    /// <summary>Counts one more for the key within the caller's write, if it has room for it.</summary>
    public bool TryCount(DbConnection db, Counted key)
    {
        var now = Now;
        if (!key.HasRoom(Read(db, key, now)))
            return false;

        Insert(db, key, now);
        SweepTable(db, now);
        return true;
    }

    /// <summary>
    /// Counts one more for each key before the thing counted is known to have happened, if all have room: what is
    /// counted first cannot be done by many at once past the limit, through any number of processes.
    /// <see cref="TakeBack"/> undoes it.
    /// </summary>
    /// <returns>What was counted, or null if some key is full and nothing was.</returns>
    public IReadOnlyList<string>? Reserve(IReadOnlyList<Counted> keys) =>
        Reserve(keys, recent => keys.Select((key, index) => key.HasRoom(recent[index])).All(room => room));

    /// <summary>As <see cref="Reserve(IReadOnlyList{Counted})"/>, for keys of which those that must have room depend on each other.</summary>
    /// <param name="admits">Whether the counts so far, one for each key, let one more be counted.</param>
    public IReadOnlyList<string>? Reserve(IReadOnlyList<Counted> keys, Func<int[], bool> admits)
    {
        var now = Now;
        var known = keys.Select(key => IsKnownFull(key.Stored, now) ? key.Kind.Limit : -1).ToArray();
        if (!known.Contains(-1) && !admits(known))
            return null;

        // Each key is its own turn, so that reservations of one key are read and counted one after another, and those of
        // others never wait for them.
        return database.WriteInTurns<IReadOnlyList<string>?>(keys.Select(key => key.Turn).ToList(), db =>
        {
            if (!admits(keys.Select(key => Read(db, key, now)).ToArray()))
                return null;

            var reserved = keys.Select(key => Insert(db, key, now)).ToList();
            SweepTable(db, now);
            return reserved;
        });
    }

    /// <summary>
    /// Takes back what <see cref="Reserve"/> counted. If the database is out of reach it stays counted, which errs
    /// towards refusing, and ends with its window.
    /// </summary>
    public void TakeBack(IReadOnlyList<string> reserved)
    {
        try
        {
            database.Write(db => db.Execute("DELETE FROM recent_counts WHERE id = @id", reserved.Select(id => new { id })));
        }
        catch (DatabaseUnavailableException)
        {
        }
    }

    private int Read(DbConnection db, Counted key, long now)
    {
        var stored = key.Stored;
        var expiries = db.Query<long>(
            $"SELECT expires_at {InWindow} ORDER BY expires_at DESC LIMIT @limit",
            new { key = stored, now, limit = key.Kind.Limit }).AsList();

        // The oldest of the latest ones decides when there is room again.
        if (expiries.Count >= key.Kind.Limit)
            RememberFull(stored, expiries[^1], now);
        return expiries.Count;
    }

    private static string Insert(DbConnection db, Counted key, long now)
    {
        var id = Guid.NewGuid().ToString("N");
        db.Execute(
            "INSERT INTO recent_counts (id, key, expires_at) VALUES (@id, @key, @expiresAt)",
            new { id, key = key.Stored, expiresAt = now + (long)key.Kind.Window.TotalMilliseconds });
        return id;
    }

    private void SweepTable(DbConnection db, long now)
    {
        lock (_lock)
        {
            if (now < _nextTableSweep)
                return;
            _nextTableSweep = now + (long)SweepEvery.TotalMilliseconds;
        }

        db.Execute("DELETE FROM recent_counts WHERE expires_at <= @now", new { now });
    }

    private bool IsKnownFull(string stored, long now)
    {
        lock (_lock)
            return _fullUntil.TryGetValue(stored, out var until) && until > now;
    }

    private void RememberFull(string stored, long until, long now)
    {
        lock (_lock)
        {
            _fullUntil[stored] = until;
            if (now < _nextMemorySweep)
                return;

            _nextMemorySweep = now + (long)SweepEvery.TotalMilliseconds;
            foreach (var (key, ends) in _fullUntil)
            {
                if (ends <= now)
                    _fullUntil.Remove(key);
            }
        }
    }
}
