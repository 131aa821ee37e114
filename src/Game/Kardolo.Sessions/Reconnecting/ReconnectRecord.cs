using System.Diagnostics;
using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions.Reconnecting;

/// <summary>
/// Keeps the reconnect record's file. Writes and deletions run in the background, one at a time and in the order in
/// which they were asked for; none of them can fail the session.
/// </summary>
internal sealed class ReconnectRecord(ControllerOptions options)
{
    private const string ReconnectInfoFileName = "GameReconnectInfo.bin";

    private static readonly TimeSpan ReconnectInfoPersistingInterval = TimeSpan.FromSeconds(60);

    // A little less than an empty game room lives.
    private static readonly TimeSpan TimeToLive = TimeSpan.FromSeconds(115);

    private readonly string _path = Path.Combine(options.DataFolder, ReconnectInfoFileName);
    private long _lastWriteTime;

    /// <summary>When false, nothing is written, deleted or read.</summary>
    public bool IsKept { get; set; } = true;

    public Task Pending { get; private set; } = Task.CompletedTask;

    /// <summary>How long a step may wait before the record is due to be written again; none if it never is.</summary>
    public TimeSpan? WriteDelay => IsKept ? ReconnectInfoPersistingInterval - options.Time.GetElapsedTime(_lastWriteTime) : null;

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
        _lastWriteTime = options.Time.GetTimestamp();
        RunInBackground(() => WriteFile(info));
    }

    /// <summary>Deletes the record, unless an immediate cancel ended the step: the app is closing, and may be back.</summary>
    public void DeleteAfter(Result result)
    {
        if (IsKept && result is not { IsCanceled: true, Immediate: true })
            RunInBackground(DeleteFile);
    }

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

    private bool IsUsable(ReconnectInfo info, string? userId)
    {
        var (now, appVersion) = (options.LocalNow, options.ClientSettings.AppVersion);

        if (now > info.Timestamp + info.TimeToLive)
            return Refuse(
                "Reconnect info is too old. Ignoring. now: {0}, reconnectInfoCreationTime: {1}, reconnectInfoTimeToLive: {2}",
                now, info.Timestamp, info.TimeToLive);

        if (info.AppVersion != appVersion)
            return Refuse(
                "Reconnect info has incompatible app version. Ignoring. appVersion: {0}, reconnectInfoAppVersion: {1}.",
                appVersion, info.AppVersion);

        return info.UserId == userId || Refuse(
            "Reconnect info was created for another user. Ignoring. userId: {0}, reconnectInfoUserId: {1}.", userId, info.UserId);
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

    private void DeleteFile()
    {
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
