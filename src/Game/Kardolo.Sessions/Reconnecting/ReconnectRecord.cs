using System.Diagnostics;
using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions.Reconnecting;

/// <summary>
/// Keeps the reconnect record's file, and beside it what the game holds of its match's inputs. Writes and deletions
/// run in the background, one at a time and in the order in which they were asked for; none of them can fail the
/// session.
/// </summary>
internal sealed class ReconnectRecord(ControllerOptions options)
{
    private const string ReconnectInfoFileName = "GameReconnectInfo.bin";
    private const string MatchMemoryFileName = "GameMatchMemory.bin";

    private static readonly TimeSpan ReconnectInfoPersistingInterval = TimeSpan.FromSeconds(60);

    // A move is on the disk this long after it came in, so that a game that is killed loses no more than that.
    private static readonly TimeSpan MoveKeepingInterval = TimeSpan.FromSeconds(0.5);

    // A little less than an empty game room lives.
    private static readonly TimeSpan TimeToLive = TimeSpan.FromSeconds(115);

    private readonly string _path = Path.Combine(options.DataFolder, ReconnectInfoFileName);
    private readonly string _memoryPath = Path.Combine(options.DataFolder, MatchMemoryFileName);
    private long _lastWriteTime;
    private long _keptInputs = -1;

    /// <summary>When false, nothing is written, deleted or read.</summary>
    public bool IsKept { get; set; } = true;

    public Task Pending { get; private set; } = Task.CompletedTask;

    /// <summary>How long a step may wait before the record is due to be written again; none if it never is.</summary>
    public TimeSpan? WriteDelay => IsKept ? ReconnectInfoPersistingInterval - options.Time.GetElapsedTime(_lastWriteTime) : null;

    /// <summary>How long a game may be played before the record is looked at again: whether a move is yet to be kept.</summary>
    public TimeSpan? GamePlayWriteDelay =>
        WriteDelay is { } due ? TimeSpan.FromTicks(Math.Clamp(due.Ticks, 0, MoveKeepingInterval.Ticks)) : null;

    /// <summary>Whether the game is to be written now: its minute is up, or a move came in since it was last written.</summary>
    public bool IsDue(RoomClient client) =>
        IsKept && (WriteDelay <= TimeSpan.Zero || client.MatchInputsReceived != _keptInputs);

    /// <summary>A game's record also keeps what the client holds of the match, which its relay may need back.</summary>
    public void Write(
        RoomClient client, RoomType roomType, string? simulationClientId = null, SimulationSnapshot? snapshot = null)
    {
        if (!IsKept)
            return;

        Log.Debug?.Write(
            "Writing reconnect info. roomType: {0}, simulationClientId: {1}, frame: {2}",
            roomType, simulationClientId, (object?)snapshot?.FrameNumber ?? "null");

        var info = new ReconnectInfo(
            options.LocalNow, TimeToLive, client.CurrentRoom?.Name ?? "", roomType, client.Region, client.AppVersion,
            client.UserId, simulationClientId, snapshot);
        var memory = snapshot is null ? null : client.KeepMatchMemory();
        (_lastWriteTime, _keptInputs) = (options.Time.GetTimestamp(), client.MatchInputsReceived);
        RunInBackground(() =>
        {
            // The inputs first: a record never runs from a frame that is newer than the inputs kept with it.
            if (memory is not null)
                WriteMemoryFile(memory);
            WriteFile(info);
        });
    }

    /// <summary>Gives the client what the last game kept of its match, so that it brings it to the room again.</summary>
    public void TakeUpMatchMemory(RoomClient client)
    {
        if (!IsKept)
            return;

        Pending.Wait();
        try
        {
            if (File.Exists(_memoryPath))
                client.TakeUpMatchMemory(File.ReadAllBytes(_memoryPath));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error?.Write("Failed to read the match's inputs from a file. file: {0}, exception: {1}.", _memoryPath, exception);
        }
    }

    /// <summary>Deletes the record, unless an immediate cancel ended the step: the app is closing, and may be back.</summary>
    public void DeleteAfter(Result result)
    {
        if (IsKept && result is not { IsCanceled: true, Immediate: true })
            RunInBackground(DeleteFile);
    }

    /// <summary>
    /// A record past its time to live is still given, for the player to be told what became of the match: see
    /// <see cref="IsStale"/>.
    /// </summary>
    public ReconnectInfo? Read(string? userId)
    {
        if (!IsKept)
            return null;

        // Otherwise a game that has just ended could be offered for rejoining.
        Pending.Wait();
        return ReconnectInfoBinarySerializer.ReadFromFile(_path) is { } info && IsUsable(info, userId) ? info : null;
    }

    private static bool Refuse(string reason, params object?[] args)
    {
        Log.Warning?.Write("Failed to read reconnect info. " + reason, args);
        return false;
    }

    /// <summary>
    /// Past its time to live, a record is no way back into the match, which has gone on without the player or is over;
    /// the server is asked once which, so that the player hears of it.
    /// </summary>
    public bool IsStale(ReconnectInfo info) => options.LocalNow > info.Timestamp + info.TimeToLive;

    private bool IsUsable(ReconnectInfo info, string? userId)
    {
        var appVersion = options.ClientSettings.AppVersion;
        if (info.AppVersion != appVersion)
            return Refuse(
                "Reconnect info has incompatible app version. Ignoring. appVersion: {0}, reconnectInfoAppVersion: {1}.",
                appVersion, info.AppVersion);

        if (info.UserId != userId)
            return Refuse(
                "Reconnect info was created for another user. Ignoring. userId: {0}, reconnectInfoUserId: {1}.", userId, info.UserId);

        if (IsStale(info))
            Log.Info?.Write(
                "Reconnect info is too old to play on. The server is asked once what became of its room. now: {0}, "
                + "reconnectInfoCreationTime: {1}, reconnectInfoTimeToLive: {2}",
                options.LocalNow, info.Timestamp, info.TimeToLive);

        return true;
    }

    private void WriteFile(ReconnectInfo info)
    {
        if (!info.Valid)
        {
            Log.Error?.Write("Failed to write reconnect info. Reconnect info is invalid. Ignoring. reconnectInfo: {0}.", info);
            return;
        }

        var stopwatch = Stopwatch.StartNew();
        if (ReconnectInfoBinarySerializer.WriteToFile(info, _path) is (true, var length))
            Log.Info?.Write(
                "Wrote reconnect info. took: {0} ms, size: {1:N2} KB, thread: {2} ({3}), reconnectInfo: {4}.",
                stopwatch.ElapsedMilliseconds, length / 1024f,
                Environment.CurrentManagedThreadId, Thread.CurrentThread.Name, info);
    }

    private void WriteMemoryFile(byte[] memory)
    {
        try
        {
            var draft = _memoryPath + ".tmp";
            File.WriteAllBytes(draft, memory);
            File.Move(draft, _memoryPath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error?.Write("Failed to write the match's inputs to a file. file: {0}, exception: {1}.", _memoryPath, exception);
        }
    }

    private void DeleteFile()
    {
        File.Delete(_memoryPath);
        File.Delete(_path);
        Log.Info?.Write(
            "Deleted reconnect info (thread: {0} ({1})).", Environment.CurrentManagedThreadId, Thread.CurrentThread.Name);
    }

    private void RunInBackground(Action action) =>
        Pending = Pending.ContinueWith(_ => RunGuarded(action), TaskScheduler.Default);

    private static void RunGuarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Error?.Write("Failed to run reconnect info async action. exception: {0}", exception);
        }
    }
}
