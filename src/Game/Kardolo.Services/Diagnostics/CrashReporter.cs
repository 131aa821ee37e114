/*
 * Sends breadcrumbs, keys and exceptions to the platform's diagnostics service. While
 * ServicesInit.IsReady is false, Log and SetCustomKey fill two bounded buffers, which Setup later
 * empties into the service. Exceptions are not buffered.
 */
using Kardolo.Engine;
using Kardolo.Engine.Storage;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Diagnostics;

/// <summary>The one door to crash reports. Until the service is ready it keeps the latest breadcrumbs and keys itself.</summary>
public static class CrashReporter
{
    public const string CrashReportsUID = "CrashReporter.CrashReportsUID";
    public const int MaxLogBufferEntries = 25;
    public const int MaxKeyValuesBufferSize = 25;

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(CrashReporter), TLogTag.Crash);
    private static readonly EngineLocal<Queue<string>> LogBuffer = new(() => []);
    private static readonly EngineLocal<OrderedDictionary<string, string>> KeyValuesBuffer = new(() => []);

    public static void Log(string msg)
    {
        if (ServicesInit.IsReady)
        {
            Logger.Debug()?.Write("{0}", msg);
            PlatformServices.Diagnostics.Log(msg);
            return;
        }

        var lines = LogBuffer.Value;
        // The oldest line makes room: with 25 held, the 26th pushes out the first and the count
        // stays at 25.
        if (lines.Count == MaxLogBufferEntries)
            lines.Dequeue();

        Logger.Debug()?.Write("Log in cache: {0}", msg);
        lines.Enqueue(msg);
    }

    public static void SetCustomKey(string key, string msg)
    {
        if (ServicesInit.IsReady)
        {
            Logger.Debug()?.Write("Set Key: {0} Value: {1}", key, msg);
            PlatformServices.Diagnostics.SetCustomKey(key, msg);
            return;
        }

        var keys = KeyValuesBuffer.Value;
        if (keys.Count == MaxKeyValuesBufferSize)
            keys.RemoveAt(0);

        Logger.Debug()?.Write("Set Key in cache: {0} Value: {1}", key, msg);
        // A key that is already buffered gets the new value in its old place, so the service
        // receives it once, with the latest value.
        keys[key] = msg;
    }

    /// <summary>Reports at once, whether the service is ready or not.</summary>
    public static void LogException(Exception e) => PlatformServices.Diagnostics.LogException(e);

    /// <summary>
    /// The user id goes first, so that it is set before the buffered entries are sent.
    /// </summary>
    public static void Setup()
    {
        SetupUID();
        LogEntriesFromBuffer();
        SetKeysFromBuffer();
    }

    private static void SetupUID()
    {
        // The id is made once per installation's store and reused in later runs; the flush saves
        // it right away.
        if (!KeyValueStore.HasKey(CrashReportsUID))
        {
            KeyValueStore.SetString(CrashReportsUID, Guid.NewGuid().ToString());
            KeyValueStore.Flush();
        }

        var userId = KeyValueStore.GetString(CrashReportsUID);
        Logger.Debug()?.Write("Crash reports UserId: {0}", userId);
        PlatformServices.Diagnostics.SetUserId(userId);
    }

    private static void LogEntriesFromBuffer()
    {
        // Sends directly and not through Log, which would queue the line again while IsReady is
        // false, and the loop would not end. Lines leave in the order in which they came.
        while (LogBuffer.Value.TryDequeue(out var line))
        {
            Logger.Debug()?.Write("Log from buffer: {0}", line);
            PlatformServices.Diagnostics.Log(line);
        }
    }

    private static void SetKeysFromBuffer()
    {
        foreach (var (key, value) in KeyValuesBuffer.Value)
        {
            Logger.Debug()?.Write("Set from buffer Key: {0} Value: {1}", key, value);
            PlatformServices.Diagnostics.SetCustomKey(key, value);
        }

        // Cleared only after the loop, since removing entries during the enumeration would make it
        // throw. A second Setup then has no old keys to send again.
        KeyValuesBuffer.Value.Clear();
    }
}
