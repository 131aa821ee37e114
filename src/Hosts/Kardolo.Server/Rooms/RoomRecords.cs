using System.Collections.Concurrent;
using System.Data.Common;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Dapper;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The records of the rooms whose matches are under way, in the database, each under the name of the process that holds
/// it, and the directory of those processes. A room's gate must never wait for the disk, so records are written behind
/// its back, in order, what piles up meanwhile in one transaction; a write that fails costs only the carrying over of that
/// room. Every process beats in the directory, and carries over the rooms of those that have fallen silent: on a thread of
/// its own and over connections of its own, so that no rush of players, for the pool's threads or the database's
/// connections, can make a busy process look gone.
/// </summary>
internal sealed class RoomRecords : IDisposable
{
    /// <summary>A process tells the database that it is still there this often, and looks for silent ones as often.</summary>
    public static readonly TimeSpan HolderBeat = TimeSpan.FromSeconds(1);

    /// <summary>A process silent for this long is gone: its rooms are carried over, and it leaves the directory.</summary>
    public static readonly TimeSpan HolderSilence = 3 * HolderBeat;

    // A room is claimed from its own holder's earlier life, or from a holder that has not come back since it was read.
    private const string StillGone =
        "(@From = @Holder OR NOT EXISTS (SELECT 1 FROM room_holders WHERE id = @From AND seen_at >= @silent))";

    // What the process that a room falls to has not taken by then, any other takes.
    private static readonly TimeSpan LeftOver = HolderSilence + HolderBeat;

    // Rooms taken over in one transaction: a thousand of them in one each would keep their players waiting for seconds.
    private const int ClaimBatch = 50;

    // Writes queued behind the rooms' backs that go in one transaction at most.
    private const int WriteBatch = 100;

    // A process that has not beaten for this long may have been taken for gone, the clocks of its peers being what they are.
    private static readonly TimeSpan Doubt = HolderSilence - HolderBeat;

    private readonly Database _database;
    private readonly Database _directory;
    private readonly TimeProvider _clock;
    private readonly ILogger _logger;
    private readonly Channel<Action<DbConnection>> _writes = Channel.CreateUnbounded<Action<DbConnection>>(
        new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;
    private readonly Channel<bool> _beats = Channel.CreateBounded<bool>(
        new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true });
    private readonly ManualResetEventSlim _stopping = new();
    private ITimer? _beat;
    private Thread? _watch;

    // The rooms whose records this process writes, to tell which of them another took while this one was silent.
    private readonly ConcurrentDictionary<string, byte> _held = [];

    // The rooms being carried over to this process: taken in the database, and soon here too.
    private readonly ConcurrentDictionary<string, byte> _arriving = [];
    private long _doubtUntil;
    private long _beatAt;

    /// <param name="holder">
    /// The name of this process among those that share the database. A process started again under the same name is the
    /// same holder, and takes back its rooms at once; another's it takes only once that one has fallen silent.
    /// </param>
    /// <param name="address">Where players reach this process, for the others to send them here; null for nowhere.</param>
    /// <param name="directory">
    /// The same database over connections of its own, for the beat and the carrying over, which are closed with this; null
    /// to use <paramref name="database"/>'s, as where there is only one.
    /// </param>
    public RoomRecords(
        Database database, string holder, string? address, TimeProvider clock, ILogger logger, Database? directory = null)
    {
        (_database, _directory, Holder, Address, _clock, _logger) = (database, directory ?? database, holder, address, clock, logger);
        _writer = Task.Run(WriteAsync);
    }

    public string Holder { get; }

    /// <summary>Set only by tests, whose servers learn their port as they start; each beat writes it.</summary>
    public string? Address { get; internal set; }

    private long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Whether the room is being carried over to this process: the database may already say that it is here, a moment
    /// before this process has made it again.
    /// </summary>
    public bool IsArriving(string name) => _arriving.ContainsKey(name);

    /// <summary>Writes the record of a room that this process holds; one that another has taken is left as it is.</summary>
    public void Keep(RoomRecord record)
    {
        var row = new { record.Name, Holder, Record = record.ToJson(), Now };
        _held[record.Name] = 0;
        Enqueue(db => db.Execute(
            """
            INSERT INTO rooms (name, holder, epoch, record, updated_at) VALUES (@Name, @Holder, 0, @Record, @Now)
            ON CONFLICT (name) DO UPDATE SET record = excluded.record, updated_at = excluded.updated_at
            WHERE rooms.holder = excluded.holder
            """, row));
    }

    public void Forget(string name)
    {
        _held.TryRemove(name, out _);
        Enqueue(db => db.Execute("DELETE FROM rooms WHERE name = @name AND holder = @Holder", new { name, Holder }));
    }

    /// <summary>
    /// Takes back the rooms of this holder's earlier life, each with how long it has been without its process, and joins
    /// the directory. What that life had in the directory of rooms besides goes: its waiting rooms ended with it.
    /// </summary>
    public IReadOnlyList<(RoomRecord Record, TimeSpan Away)> TakeBack(TimeSpan lifetime)
    {
        var now = Now;
        // A room whose holder left the directory without it is nobody's, and taken here with this holder's own.
        var own = _database.Read(db => Candidates(db, "r.holder = @Holder OR h.id IS NULL", new { Holder }));

        var taken = own.Chunk(ClaimBatch).SelectMany(batch => Claim(batch, lifetime, now)).ToList();
        _database.Write(db =>
        {
            DropWaitingRooms(db, Holder);
            Beat(db, now);
        });
        return taken;
    }

    /// <summary>
    /// From now on beats, and carries over the rooms of silent processes, handing each room taken to <paramref name="restore"/>.
    /// Should this process itself have been silent for long enough to be taken for gone, it hands the names of the rooms
    /// that others have taken from it meanwhile to <paramref name="giveUp"/>, since a match has one holder, and then calls
    /// <paramref name="relist"/>, since the others may have taken its waiting rooms out of the directory of rooms.
    /// </summary>
    public void CarryOver(
        TimeSpan lifetime,
        Action<IReadOnlyList<(RoomRecord Record, TimeSpan Away)>> restore,
        Action<IReadOnlySet<string>> giveUp,
        Action relist)
    {
        // A clock of a test's own beats when the test moves it; the real one, on this thread alone, when its time comes.
        if (_clock != TimeProvider.System)
            _beat = _clock.CreateTimer(_ => _beats.Writer.TryWrite(true), null, HolderBeat, HolderBeat);
        _watch = new Thread(() => Watch(lifetime, restore, giveUp, relist)) { IsBackground = true, Name = "Directory of processes" };
        _watch.Start();
    }

    /// <summary>Takes out a holder's waiting rooms, which ended with it, and the places kept in them.</summary>
    internal static void DropWaitingRooms(DbConnection db, string holder)
    {
        const string Waiting = "SELECT name FROM open_rooms WHERE holder = @holder AND name NOT IN (SELECT name FROM rooms WHERE holder = @holder)";
        var row = new { holder };
        db.Execute($"DELETE FROM room_claims WHERE room IN ({Waiting})", row);
        db.Execute($"DELETE FROM open_rooms WHERE name IN ({Waiting})", row);
    }

    /// <summary>What is queued is still written, for a few seconds at most.</summary>
    public void Dispose()
    {
        _beat?.Dispose();
        _beats.Writer.TryComplete();
        _stopping.Set();
        _watch?.Join(TimeSpan.FromSeconds(3));
        _writes.Writer.TryComplete();
        _writer.Wait(TimeSpan.FromSeconds(3));
        if (_directory != _database)
            _directory.Dispose();
    }

    /// <summary>Waits for the next beat; false once this is disposed.</summary>
    private bool NextBeat()
    {
        if (_beat is null)
            return !_stopping.Wait(HolderBeat);

        // Blocking: this thread is the watch's own, and the beat must not wait for one of the pool's.
        var isOpen = _beats.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult();
        _beats.Reader.TryRead(out _);
        return isOpen;
    }

    private void Watch(
        TimeSpan lifetime, Action<IReadOnlyList<(RoomRecord, TimeSpan)>> restore, Action<IReadOnlySet<string>> giveUp, Action relist)
    {
        do
        {
            try
            {
                var now = Now;
                // A row that only this process writes needs no serializable transaction, which would only race the
                // quick matches that read it.
                var previous = _directory.Read(db => Beat(db, now));
                _beatAt = now;
                if (previous is null || now - previous >= (long)Doubt.TotalMilliseconds)
                {
                    if (previous is not null)
                        _logger.BeatLate((now - previous.Value) / 1000.0);

                    // Another may still be taking what it read of this process before this beat: look again a while.
                    _doubtUntil = now + (long)(2 * HolderBeat).TotalMilliseconds;
                }

                if (now <= _doubtUntil)
                {
                    if (Lost() is { Count: > 0 } lost)
                        giveUp(lost);
                    relist();
                }

                if (Carry(lifetime, now, restore) is > 0 and var taken)
                    _logger.RoomsCarriedOver(taken);
            }
            catch (Exception exception)
            {
                // The next beat tries again; a process that cannot reach its database for long is taken for gone.
                _logger.DirectoryOfProcessesUnreachable(exception.Message);
            }
        }
        while (NextBeat());
    }

    /// <summary>
    /// Takes the rooms of silent processes that fall to this one: each room falls to one of the living by its name, so that
    /// they share the work, and what the one it fell to has not taken a beat later, any takes. Until a process falls
    /// silent, this reads only the directory of processes.
    /// </summary>
    /// <returns>How many rooms were taken; each is handed to <paramref name="restore"/> as soon as it is, so that its players,
    /// who may already be on their way, find it.</returns>
    private int Carry(TimeSpan lifetime, long now, Action<IReadOnlyList<(RoomRecord, TimeSpan)>> restore)
    {
        var silent = now - (long)HolderSilence.TotalMilliseconds;
        var holders = _directory.Read(db => db.Query<(string Id, long SeenAt)>(
            "SELECT id, seen_at FROM room_holders WHERE id <> @Holder", new { Holder }).ToList());
        var gone = holders.Where(holder => holder.SeenAt < silent).Select(holder => holder.Id).ToList();
        if (gone.Count == 0)
            return 0;

        string[] living = [Holder, .. holders.Where(holder => holder.SeenAt >= silent).Select(holder => holder.Id)];
        Array.Sort(living, StringComparer.Ordinal);
        var orphans = _directory.Read(db => gone.SelectMany(holder => Candidates(db, "r.holder = @holder", new { holder })).ToList());
        var leftOver = now - (long)LeftOver.TotalMilliseconds;
        var taken = 0;
        foreach (var batch in orphans.Where(room => room.SeenAt < leftOver || FallsTo(room.Name, living) == Holder).Chunk(ClaimBatch))
        {
            // Carrying a thousand rooms over takes seconds, which must not make this process look silent in turn.
            if (Now - _beatAt >= (long)HolderBeat.TotalMilliseconds)
                _directory.Read(db => Beat(db, _beatAt = Now));

            foreach (var room in batch)
                _arriving[room.Name] = 0;
            try
            {
                var claimed = Claim(batch, lifetime, now);
                if (claimed.Count > 0)
                    restore(claimed);
                taken += claimed.Count;
            }
            finally
            {
                foreach (var room in batch)
                    _arriving.TryRemove(room.Name, out _);
            }
        }

        _directory.Write(db => Clear(db, gone, silent));
        return taken;
    }

    /// <summary>
    /// Takes these rooms in one transaction, each with its place in the directory of rooms, but for those that another
    /// process claimed since they were read: the epoch tells. A record too old to be of use to anyone, or unreadable, is
    /// dropped.
    /// </summary>
    private List<(RoomRecord, TimeSpan)> Claim(Candidate[] rooms, TimeSpan lifetime, long now)
    {
        var silent = now - (long)HolderSilence.TotalMilliseconds;
        var read = rooms.Select(room =>
        {
            var away = TimeSpan.FromMilliseconds(Math.Max(now - room.SeenAt, 0));
            return (Room: room, Away: away, Record: away < lifetime ? Read(room.Record) : null);
        }).ToArray();

        var claimed = _directory.Write(db =>
        {
            List<(RoomRecord, TimeSpan)> won = [];
            foreach (var (room, away, record) in read)
            {
                var row = new { room.Name, room.Epoch, From = room.Holder, Holder, now, silent };
                if (record is null)
                {
                    if (db.Execute($"DELETE FROM rooms WHERE name = @Name AND epoch = @Epoch AND {StillGone}", row) == 1)
                        db.Execute("DELETE FROM open_rooms WHERE name = @Name AND holder = @From", row);
                }
                else if (db.Execute(
                    $"UPDATE rooms SET holder = @Holder, epoch = epoch + 1, updated_at = @now WHERE name = @Name AND epoch = @Epoch AND {StillGone}",
                    row) == 1)
                {
                    db.Execute("UPDATE open_rooms SET holder = @Holder WHERE name = @Name AND holder = @From", row);
                    won.Add((record, away));
                }
            }

            return won;
        });

        foreach (var (record, _) in claimed)
            _held[record.Name] = 0;
        return claimed;
    }

    /// <summary>
    /// The silent processes leave the directory once none of their rooms waits to be carried over any more, and with them
    /// every room they had that is not being carried over: a room that nobody had begun to play ends with its process.
    /// </summary>
    private static void Clear(DbConnection db, List<string> gone, long silent)
    {
        foreach (var holder in gone)
        {
            // Unless it has come back since it was read.
            var row = new { holder, silent };
            if (db.ExecuteScalar<long>("SELECT COUNT(*) FROM room_holders WHERE id = @holder AND seen_at >= @silent", row) > 0)
                continue;

            DropWaitingRooms(db, holder);
            db.Execute(
                "DELETE FROM room_holders WHERE id = @holder AND NOT EXISTS (SELECT 1 FROM rooms WHERE holder = @holder)",
                row);
        }
    }

    /// <summary>The rooms that this condition picks, each with when its holder was last heard of.</summary>
    private static List<Candidate> Candidates(DbConnection db, string condition, object row) =>
    [
        .. db.Query<(string Name, string Holder, long Epoch, string Record, long SeenAt)>(
            $"""
            SELECT r.name, r.holder, r.epoch, r.record, COALESCE(h.seen_at, r.updated_at)
            FROM rooms r LEFT JOIN room_holders h ON h.id = r.holder
            WHERE {condition}
            """, row).Select(room => new Candidate(room.Name, room.Holder, room.Epoch, room.Record, room.SeenAt)),
    ];

    /// <returns>When this process beat before, as the directory has it; null if it has no place there.</returns>
    private long? Beat(DbConnection db, long now)
    {
        var previous = db.ExecuteScalar<long?>("SELECT seen_at FROM room_holders WHERE id = @Holder", new { Holder });
        db.Execute(
            """
            INSERT INTO room_holders (id, seen_at, address) VALUES (@Holder, @now, @Address)
            ON CONFLICT (id) DO UPDATE SET seen_at = excluded.seen_at, address = excluded.address
            """, new { Holder, now, Address });
        return previous;
    }

    /// <summary>The rooms of this process whose records another process has taken.</summary>
    private HashSet<string> Lost()
    {
        var elsewhere = _directory.Read(db => db.Query<string>("SELECT name FROM rooms WHERE holder <> @Holder", new { Holder }));
        var lost = elsewhere.Where(_held.ContainsKey).ToHashSet();
        foreach (var name in lost)
            _held.TryRemove(name, out _);
        return lost;
    }

    /// <summary>The living process that a room falls to, the same for every process that looks.</summary>
    private static string FallsTo(string room, string[] living)
    {
        // FNV-1a: a hash that every process computes alike, which the string's own does not.
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(room))
            hash = (hash ^ b) * 16777619u;
        return living[hash % (uint)living.Length];
    }

    private RoomRecord? Read(string json)
    {
        try
        {
            return RoomRecord.FromJson(json);
        }
        catch (JsonException exception)
        {
            _logger.RoomRecordUnreadable(exception.Message);
            return null;
        }
    }

    /// <summary>Writes behind the caller's back, after everything queued before.</summary>
    internal void Enqueue(Action<DbConnection> write) => _writes.Writer.TryWrite(write);

    /// <summary>
    /// Writes what is queued in order, what has piled up meanwhile in one transaction: one at a time, the writes of a rush
    /// of players would fall far behind, and a match whose record is still waiting could not be carried over. Each of the
    /// writes stands on its own, on rows that this process keeps and under conditions that it checks as it changes them,
    /// so none of them needs to see the database as it was when the transaction began.
    /// </summary>
    private async Task WriteAsync()
    {
        List<Action<DbConnection>> batch = [];
        while (await _writes.Reader.WaitToReadAsync())
        {
            while (batch.Count < WriteBatch && _writes.Reader.TryRead(out var write))
                batch.Add(write);

            try
            {
                _database.WriteEach(db => batch.ForEach(write => write(db)));
            }
            catch (Exception exception) when (batch.Count > 1 && exception is not DatabaseUnavailableException)
            {
                // One of them failed: each goes again alone, so that only that one is lost.
                batch.ForEach(WriteAlone);
            }
            catch (Exception exception)
            {
                // The writer must outlive any write, or every later record would wait in vain.
                _logger.RoomRecordNotWritten(exception.Message);
            }

            batch.Clear();
        }
    }

    private void WriteAlone(Action<DbConnection> write)
    {
        try
        {
            _database.WriteEach(write);
        }
        catch (Exception exception)
        {
            _logger.RoomRecordNotWritten(exception.Message);
        }
    }

    private sealed record Candidate(string Name, string Holder, long Epoch, string Record, long SeenAt);
}
