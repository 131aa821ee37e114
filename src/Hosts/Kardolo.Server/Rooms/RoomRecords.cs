using System.Data.Common;
using System.Text.Json;
using System.Threading.Channels;
using Dapper;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The records of the rooms whose matches are under way, in the database, each under the name of the process that holds
/// it. A room's gate must never wait for the disk, so records are written behind its back, one at a time and in order;
/// a write that fails costs only the carrying over of that room.
/// </summary>
internal sealed class RoomRecords : IDisposable
{
    private const string BeatSql =
        "INSERT INTO room_holders (id, seen_at) VALUES (@Holder, @Now) ON CONFLICT (id) DO UPDATE SET seen_at = excluded.seen_at";

    // A process tells the database that it is still there this often; one silent for three times as long is gone.
    private static readonly TimeSpan HolderBeat = TimeSpan.FromSeconds(5);
    internal static readonly TimeSpan HolderSilence = 3 * HolderBeat;

    private readonly Database _database;
    private readonly TimeProvider _clock;
    private readonly ILogger _logger;
    private readonly Channel<Action<DbConnection>> _writes = Channel.CreateUnbounded<Action<DbConnection>>(
        new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;
    private readonly ITimer _beat;

    /// <param name="holder">
    /// The name of this process among those that share the database. A process started again under the same name is the
    /// same holder, and takes back its rooms at once; another's it takes only once that one has fallen silent.
    /// </param>
    public RoomRecords(Database database, string holder, TimeProvider clock, ILogger logger)
    {
        (_database, Holder, _clock, _logger) = (database, holder, clock, logger);
        _writer = Task.Run(WriteAsync);
        // The first beat comes with the taking back, which must first read how long this holder has been silent.
        _beat = clock.CreateTimer(_ => Beat(), null, HolderBeat, HolderBeat);
    }

    public string Holder { get; }

    private long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Writes the record of a room that this process holds; one that another has taken is left as it is.</summary>
    public void Keep(RoomRecord record)
    {
        var row = new { record.Name, Holder, Record = record.ToJson(), Now };
        Enqueue(db => db.Execute(
            """
            INSERT INTO rooms (name, holder, epoch, record, updated_at) VALUES (@Name, @Holder, 0, @Record, @Now)
            ON CONFLICT (name) DO UPDATE SET record = excluded.record, updated_at = excluded.updated_at
            WHERE rooms.holder = excluded.holder
            """, row));
    }

    public void Forget(string name) =>
        Enqueue(db => db.Execute("DELETE FROM rooms WHERE name = @name AND holder = @Holder", new { name, Holder }));

    /// <summary>
    /// Takes over the rooms of this holder's earlier life and of holders that have fallen silent, each with how long it
    /// has been without its process. Records that are too old to be of use to anyone, or cannot be read, are dropped.
    /// </summary>
    public IReadOnlyList<(RoomRecord Record, TimeSpan Away)> TakeBack(TimeSpan lifetime)
    {
        var now = Now;
        var silent = now - (long)HolderSilence.TotalMilliseconds;
        return _database.Write(db =>
        {
            var candidates = db.Query<(string Name, string Holder, long Epoch, string Record, long SeenAt)>(
                """
                SELECT r.name, r.holder, r.epoch, r.record, COALESCE(h.seen_at, r.updated_at)
                FROM rooms r LEFT JOIN room_holders h ON h.id = r.holder
                WHERE r.holder = @Holder OR COALESCE(h.seen_at, r.updated_at) < @silent
                """, new { Holder, silent }).ToList();

            List<(RoomRecord, TimeSpan)> taken = [];
            foreach (var (name, _, epoch, json, seenAt) in candidates)
            {
                var away = TimeSpan.FromMilliseconds(Math.Max(now - seenAt, 0));
                var record = away < lifetime ? Read(json) : null;
                var claim = record is null
                    ? "DELETE FROM rooms WHERE name = @name AND epoch = @epoch"
                    : "UPDATE rooms SET holder = @Holder, epoch = epoch + 1, updated_at = @now WHERE name = @name AND epoch = @epoch";

                // Another process may have claimed it since it was read; the epoch tells.
                if (db.Execute(claim, new { name, epoch, Holder, now }) == 1 && record is not null)
                    taken.Add((record, away));
            }

            db.Execute("DELETE FROM room_holders WHERE seen_at < @silent AND id <> @Holder", new { silent, Holder });
            db.Execute(BeatSql, new { Holder, Now = now });
            return taken;
        });
    }

    /// <summary>What is queued is still written, for a few seconds at most.</summary>
    public void Dispose()
    {
        _beat.Dispose();
        _writes.Writer.TryComplete();
        _writer.Wait(TimeSpan.FromSeconds(3));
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

    private void Beat()
    {
        var row = new { Holder, Now };
        Enqueue(db => db.Execute(BeatSql, row));
    }

    /// <summary>Writes behind the caller's back, after everything queued before.</summary>
    internal void Enqueue(Action<DbConnection> write) => _writes.Writer.TryWrite(write);

    private async Task WriteAsync()
    {
        await foreach (var write in _writes.Reader.ReadAllAsync())
        {
            try
            {
                _database.Write(write);
            }
            catch (Exception exception)
            {
                // The writer must outlive any one write, or every later record would wait in vain.
                _logger.RoomRecordNotWritten(exception.Message);
            }
        }
    }
}
