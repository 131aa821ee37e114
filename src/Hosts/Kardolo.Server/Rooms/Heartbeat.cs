using System.Data.Common;
using System.Diagnostics;
using System.Threading.Channels;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// This process's beat in the directory of processes, on a thread of its own and over connections of its own, so that no
/// rush of players, for the pool's threads or the database's connections, can make a busy process look gone. A process
/// whose own beat came late may have been taken for gone by the others meanwhile: each beat says so.
/// </summary>
internal sealed class Heartbeat : IDisposable
{
    /// <summary>A process tells the database that it is still there this often, and looks for silent ones as often.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    /// <summary>A process silent for this long is gone: its rooms are carried over, and it leaves the directory.</summary>
    public static readonly TimeSpan Silence = 3 * Interval;

    // How much longer than a beat a name is watched for another process's beat.
    private static readonly TimeSpan NameWatchMargin = TimeSpan.FromMilliseconds(300);

    // A process that has not beaten for this long may have been taken for gone, the clocks of its peers being what they are.
    private static readonly TimeSpan Doubt = Silence - Interval;

    private readonly bool _ownsConnections;
    private readonly TimeProvider _clock;
    private readonly ILogger _logger;
    private readonly Channel<bool> _beats = Channel.CreateBounded<bool>(
        new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true });
    private readonly ManualResetEventSlim _stopping = new();
    private ITimer? _timer;
    private Thread? _thread;
    private long _doubtUntil;
    private long _beatAt;

    /// <param name="database">The database of all processes, whose connections this shares only where it has no others to give.</param>
    /// <param name="connections">How many connections of its own the beat and the carrying over take.</param>
    /// <param name="holder">
    /// The name of this process among those that share the database. A process started again under the same name is the
    /// same holder, and takes back its rooms at once; another's it takes only once that one has fallen silent.
    /// </param>
    /// <param name="address">Where players reach this process, for the others to send them here; null for nowhere.</param>
    public Heartbeat(Database database, int connections, string holder, string? address, TimeProvider clock, ILogger logger)
    {
        Connections = database.Apart(connections);
        (_ownsConnections, Holder, Address, _clock, _logger) = (Connections != database, holder, address, clock, logger);
    }

    public string Holder { get; }

    /// <summary>Written with each beat.</summary>
    public string? Address { get; }

    /// <summary>The database over the connections of the beat, for what is done on its thread.</summary>
    public Database Connections { get; }

    public long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// When this process beat again after a beat of its own came late, or could not be written: whatever kept its beats
    /// from the database, such as an outage of the database itself, may have kept the others' from it as well. Until then,
    /// zero.
    /// </summary>
    public long ResumedAt { get; private set; }

    /// <summary>
    /// Makes sure that no living process beats under this process's name, as one would that shares its machine's name and
    /// its data folder's path: the two would take each other's beats for their own, and neither would ever be missed. The
    /// earlier life of this process, killed a moment ago, beat lately too, but beats no more: a name whose last beat is
    /// recent is watched for a beat.
    /// </summary>
    /// <exception cref="InvalidOperationException">Another process beats under this name.</exception>
    public void RequireOwnName()
    {
        var first = Connections.Read(db => ProcessTable.SeenAt(db, Holder));
        if (first is null || Now - first >= (long)Silence.TotalMilliseconds)
            return;

        // Each of its beats is a second apart, on a clock of its own; one more, and a little, tells.
        for (var watched = Stopwatch.StartNew(); watched.Elapsed < Interval + NameWatchMargin; Thread.Sleep(100))
        {
            if (Connections.Read(db => ProcessTable.SeenAt(db, Holder)) != first)
            {
                throw new InvalidOperationException(
                    $"Another process is running as \"{Holder}\" on this database: give each process a data folder or a machine name of its own.");
            }
        }
    }

    /// <summary>Beats within another's transaction.</summary>
    /// <returns>When this process beat before, as the directory has it; null if it has no place there.</returns>
    public long? Beat(DbConnection db, long now) => ProcessTable.Beat(db, Holder, Address, now);

    /// <summary>
    /// From now on beats, and after each beat hands <paramref name="onBeat"/> its time and whether this process may have
    /// been taken for gone before it.
    /// </summary>
    public void Start(Action<long, bool> onBeat)
    {
        // A clock of a test's own beats when the test moves it; the real one, on this thread alone, when its time comes.
        if (_clock != TimeProvider.System)
            _timer = _clock.CreateTimer(_ => _beats.Writer.TryWrite(true), null, Interval, Interval);
        _thread = new Thread(() => Run(onBeat)) { IsBackground = true, Name = "Directory of processes" };
        _thread.Start();
    }

    /// <summary>Beats now if a beat is due: for work on the beat's thread that takes long.</summary>
    public void KeepUp()
    {
        if (Now - _beatAt >= (long)Interval.TotalMilliseconds)
            Connections.Read(db => ProcessTable.Beat(db, Holder, Address, _beatAt = Now));
    }

    public void Dispose()
    {
        _timer?.Dispose();
        _beats.Writer.TryComplete();
        _stopping.Set();
        _thread?.Join(TimeSpan.FromSeconds(3));
        if (_ownsConnections)
            Connections.Dispose();
    }

    private void Run(Action<long, bool> onBeat)
    {
        do
        {
            try
            {
                var now = Now;
                // A row that only this process writes needs no serializable transaction, which would only race the
                // quick matches that read it.
                var previous = Connections.Read(db => ProcessTable.Beat(db, Holder, Address, now));
                _beatAt = now;
                if (previous is null || now - previous >= (long)Doubt.TotalMilliseconds)
                {
                    if (previous is not null)
                    {
                        _logger.BeatLate((now - previous.Value) / 1000.0);
                        ResumedAt = now;
                    }

                    // Another may still be taking what it read of this process before this beat: look again a while.
                    _doubtUntil = now + (long)(2 * Interval).TotalMilliseconds;
                }

                onBeat(now, now <= _doubtUntil);
            }
            catch (Exception exception)
            {
                // The next beat tries again; a process that cannot reach its database for long is taken for gone.
                _logger.DirectoryOfProcessesUnreachable(exception.Message);
            }
        }
        while (NextBeat());
    }

    /// <summary>Waits for the next beat; false once this is disposed.</summary>
    private bool NextBeat()
    {
        if (_timer is null)
            return !_stopping.Wait(Interval);

        // Blocking: this thread is the beat's own, and the beat must not wait for one of the pool's.
        var isOpen = _beats.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult();
        _beats.Reader.TryRead(out _);
        return isOpen;
    }
}
