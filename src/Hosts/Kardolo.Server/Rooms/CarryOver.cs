using System.Collections.Concurrent;
using System.Data.Common;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Takes over the rooms whose matches were under way: those of this process's earlier life as it starts, and from then on
/// those of processes that have fallen silent, each as one of its players comes back here, and on each beat those that
/// nobody has come back for. Should this process itself have been silent long enough to be taken for gone, it gives up
/// what another has taken from it meanwhile, since a match has one holder.
/// </summary>
internal sealed class CarryOver(Database database, Heartbeat heartbeat, RoomRecords records, ILogger logger)
{
    /// <summary>
    /// How long the rooms of a process taken for gone wait for their players, each to be taken by the process that the
    /// first of them comes back to, before the living share out what is left. A game tries again within ten seconds of
    /// losing its connection, and a room that has come with one of its players needs nobody sent on who comes back the
    /// same way.
    /// </summary>
    public static readonly TimeSpan ReturnWindow = TimeSpan.FromSeconds(8);

    // What the process that a room falls to has not taken a beat after the window, any other takes.
    private static readonly TimeSpan Shared = Heartbeat.Silence + ReturnWindow;
    private static readonly TimeSpan LeftOver = Shared + Heartbeat.Interval;

    // Rooms taken over in one transaction: a thousand of them in one each would keep their players waiting for seconds.
    private const int ClaimBatch = 50;

    // The rooms being carried over to this process, each done once it is here or lost. Whoever adds a name takes that
    // room, and ends its arrival.
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _arriving = [];

    // The rooms that players who came back here have asked for, taken in batches: a process that dies leaves a thousand
    // rooms whose players all come back within seconds, and a transaction each would keep them waiting.
    private readonly Channel<string> _asked = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });

    private TimeSpan _lifetime;
    private Action<IReadOnlyList<(RoomRecord Record, TimeSpan Away)>>? _restore;

    // Taken since the last beat for players who came back here.
    private int _takenAsked;

    private string Holder => heartbeat.Holder;

    /// <summary>
    /// Done once a room that is being carried over to this process is here, or has been lost on the way; null when it is
    /// not on its way. The database may already say that it is here, a moment before this process has made it again.
    /// </summary>
    public Task? Arrival(string name) => _arriving.TryGetValue(name, out var arrival) ? arrival.Task : null;

    /// <summary>
    /// Takes back the rooms of this holder's earlier life, each with how long it has been without its process, and joins
    /// the directory of processes. What that life had in the room directory besides goes: its waiting rooms ended with it.
    /// </summary>
    public IReadOnlyList<(RoomRecord Record, TimeSpan Away)> TakeBack(TimeSpan lifetime)
    {
        var now = heartbeat.Now;
        var own = database.Read(db => RoomTable.OwnOrAbandoned(db, Holder));

        var taken = own.Chunk(ClaimBatch).SelectMany(batch => Claim(database, batch, lifetime, now)).ToList();
        database.Write(db =>
        {
            OpenRoomTable.RemoveWaiting(db, Holder);
            heartbeat.Beat(db, now);
        });
        return taken;
    }

    /// <summary>
    /// From now on, on each beat, carries over the rooms of silent processes, handing each room taken to
    /// <paramref name="restore"/>. While this process may have been taken for gone, it hands the names of the rooms that
    /// others have taken from it to <paramref name="giveUp"/>, and then calls <paramref name="relist"/>, since the others
    /// may have taken its waiting rooms out of the room directory.
    /// </summary>
    public void Start(
        TimeSpan lifetime,
        Action<IReadOnlyList<(RoomRecord Record, TimeSpan Away)>> restore,
        Action<IReadOnlySet<string>> giveUp,
        Action relist)
    {
        (_lifetime, _restore) = (lifetime, restore);
        _ = Task.Run(TakeAskedRoomsAsync);
        heartbeat.Start((now, inDoubt) =>
        {
            if (inDoubt)
            {
                var lost = records.Lost(heartbeat.Connections.Read(db => RoomTable.HeldElsewhere(db, Holder).ToList()));
                if (lost.Count > 0)
                    giveUp(lost);
                relist();
            }

            if (Carry(lifetime, now, restore) + Interlocked.Exchange(ref _takenAsked, 0) is > 0 and var taken)
                logger.RoomsCarriedOver(taken);
        });
    }

    /// <summary>
    /// Takes the room of a process taken for gone for one of its players, who has come back here: the room and its match
    /// are made again here, where the others who come back the same way find it, rather than on another process that they
    /// would all be sent on to. A room that is not this process's to take stays as it is: one whose holder is still heard
    /// of, or that another process has taken; one whose record is of no use goes, as on a beat.
    /// </summary>
    /// <returns>The room's arrival here, done once it is here or this process did not take it.</returns>
    public Task TakeAsked(string name)
    {
        if (_restore is null)
            return Task.CompletedTask;

        var arrival = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var arriving = _arriving.GetOrAdd(name, arrival);
        if (arriving == arrival && !_asked.Writer.TryWrite(name))
            Arrived([name]);
        return arriving.Task;
    }

    /// <summary>Takes what players who came back here ask for, what has piled up meanwhile in one transaction.</summary>
    private async Task TakeAskedRoomsAsync()
    {
        List<string> names = [];
        while (await _asked.Reader.WaitToReadAsync())
        {
            while (names.Count < ClaimBatch && _asked.Reader.TryRead(out var name))
                names.Add(name);
            try
            {
                TakeBatch(names);
            }
            catch (Exception exception)
            {
                // They stay where they are, for the next player who comes back or the beats to take them.
                logger.AskedRoomsNotTaken(names.Count, exception.Message);
            }
            finally
            {
                Arrived(names);
                names.Clear();
            }
        }
    }

    private void TakeBatch(List<string> names)
    {
        var now = heartbeat.Now;
        var silent = now - (long)Heartbeat.Silence.TotalMilliseconds;
        HeldRoom[] rooms =
        [
            .. database.Read(db => RoomTable.Named(db, names)).Where(room => room.Holder != Holder && Heard(room.SeenAt) < silent),
        ];
        var claimed = Claim(database, rooms, _lifetime, now);
        if (claimed.Count == 0)
            return;

        Interlocked.Add(ref _takenAsked, claimed.Count);
        _restore!(claimed);
    }

    private void Arrived(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            if (_arriving.TryRemove(name, out var arrival))
                arrival.TrySetResult();
        }
    }

    /// <summary>
    /// Takes the rooms of silent processes that nobody has come back for and that fall to this one: each room falls to one
    /// of the living by its name, so that they share the work, and what the one it fell to has not taken a beat later, any
    /// takes. Until a process has been silent for the players' window, this reads only the directory of processes.
    /// </summary>
    /// <returns>How many rooms were taken; each is handed to <paramref name="restore"/> as soon as it is, so that its players,
    /// who may already be on their way, find it.</returns>
    private int Carry(TimeSpan lifetime, long now, Action<IReadOnlyList<(RoomRecord, TimeSpan)>> restore)
    {
        var directory = heartbeat.Connections;
        var silent = now - (long)Heartbeat.Silence.TotalMilliseconds;
        var holders = directory.Read(db => ProcessTable.Others(db, Holder));
        var gone = holders.Where(holder => Heard(holder.SeenAt) < silent).Select(holder => holder.Id).ToList();
        if (gone.Count == 0)
            return 0;

        var shared = now - (long)Shared.TotalMilliseconds;
        var due = holders.Where(holder => Heard(holder.SeenAt) < shared).Select(holder => holder.Id).ToList();
        var taken = 0;
        if (due.Count > 0)
        {
            string[] living = [Holder, .. holders.Where(holder => Heard(holder.SeenAt) >= silent).Select(holder => holder.Id)];
            Array.Sort(living, StringComparer.Ordinal);
            var orphans = directory.Read(db => due.SelectMany(holder => RoomTable.HeldBy(db, holder)).ToList());
            var leftOver = now - (long)LeftOver.TotalMilliseconds;
            var fallen = orphans.Where(room => Heard(room.SeenAt) < leftOver || FallsTo(room.Name, living) == Holder);
            foreach (var batch in fallen.Chunk(ClaimBatch))
                taken += Carry(batch, lifetime, now, restore);
        }

        directory.Write(db => Clear(db, gone, silent));
        return taken;
    }

    /// <summary>Takes these rooms, but for those that a player who came back here is bringing already.</summary>
    private int Carry(HeldRoom[] batch, TimeSpan lifetime, long now, Action<IReadOnlyList<(RoomRecord, TimeSpan)>> restore)
    {
        // Carrying a thousand rooms over takes seconds, which must not make this process look silent in turn.
        heartbeat.KeepUp();

        HeldRoom[] rooms =
            [.. batch.Where(room => _arriving.TryAdd(room.Name, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)))];
        try
        {
            var claimed = Claim(heartbeat.Connections, rooms, lifetime, now);
            if (claimed.Count > 0)
                restore(claimed);
            return claimed.Count;
        }
        finally
        {
            Arrived(rooms.Select(room => room.Name));
        }
    }

    /// <summary>
    /// When another process was last heard of, as far as this one can tell: a process whose own beats could not reach the
    /// database counts the others' silence only from when its own came through again, since the same outage may have
    /// kept theirs away too. Otherwise an outage of the database would make the first process back take all the others'
    /// matches.
    /// </summary>
    private long Heard(long seenAt) => Math.Max(seenAt, heartbeat.ResumedAt);

    /// <summary>
    /// Takes these rooms in one transaction, each with its place in the room directory, but for those that another
    /// process claimed since they were read: the epoch tells. A record too old to be of use to anyone, or unreadable, is
    /// dropped.
    /// </summary>
    /// <remarks>
    /// Each statement takes its room only if it is still as it was read, so none needs more than READ COMMITTED: made
    /// serializable, the living processes' batches, which read and write the same pages of the same tables at the same
    /// moment, made each other run again hundreds of times a second while the dead one's players came back. Rooms are
    /// taken in the order of their names, so that two batches that share some wait for each other rather than deadlock.
    /// </remarks>
    private List<(RoomRecord, TimeSpan)> Claim(Database over, HeldRoom[] rooms, TimeSpan lifetime, long now)
    {
        var silent = now - (long)Heartbeat.Silence.TotalMilliseconds;
        var read = rooms.OrderBy(room => room.Name, StringComparer.Ordinal).Select(room =>
        {
            var away = TimeSpan.FromMilliseconds(Math.Max(now - room.SeenAt, 0));
            return (Room: room, Away: away, Record: away < lifetime ? Read(room.Record) : null);
        }).ToArray();

        var claimed = over.WriteEach(db =>
        {
            List<(RoomRecord, TimeSpan)> won = [];
            if (db is NpgsqlConnection postgres)
            {
                var done = RoomTable.TryTakeOrDrop(
                    postgres, [.. read.Select(room => (room.Room, Take: room.Record is not null))], Holder, now, silent);
                for (var index = 0; index < read.Length; index++)
                {
                    if (done[index] && read[index].Record is { } taken)
                        won.Add((taken, read[index].Away));
                }

                return won;
            }

            foreach (var (room, away, record) in read)
            {
                if (record is null)
                {
                    if (RoomTable.TryDrop(db, room, Holder, silent))
                        OpenRoomTable.RemoveOf(db, room.Name, room.Holder);
                }
                else if (RoomTable.TryTake(db, room, Holder, now, silent))
                {
                    OpenRoomTable.Move(db, room.Name, room.Holder, Holder);
                    won.Add((record, away));
                }
            }

            return won;
        });

        foreach (var (record, _) in claimed)
            records.Took(record.Name);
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
            if (ProcessTable.HasBeatenSince(db, holder, silent))
                continue;

            OpenRoomTable.RemoveWaiting(db, holder);
            ProcessTable.LeaveIfEmpty(db, holder);
        }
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
            logger.RoomRecordUnreadable(exception.Message);
            return null;
        }
    }
}
