/*
 * Collects breadcrumbs and keys in memory and writes them with an exception to a text file.
 * Reports come from direct LogException calls, from engine log entries that carry an exception and
 * from the process's unhandled exceptions, the last two only while the component is enabled. They
 * all meet in WriteReport, which also prunes old files.
 */
using System.Globalization;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Preferences.Configuration;
using Kardolo.Services.Diagnostics;

namespace Kardolo.Desktop.Services;

/// <summary>
/// Crash reports as files in the data folder; nothing is sent. Breadcrumbs show every player's hand, so they stay in memory
/// until there is a report to write. An exception may be reported from any thread.
/// </summary>
public sealed class LocalCrashReports : Component, IDiagnosticsService
{
    public const int MaxBreadcrumbs = 200;
    public const int MaxKeys = 64;
    public const int MaxReports = 20;

    /// <summary>
    /// Guards the breadcrumbs, the keys and the writing and pruning of reports.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly Queue<string> _breadcrumbs = new();
    /// <summary>
    /// Ordered so that the entry at index 0 is the one added longest ago, which is what
    /// SetCustomKey drops.
    /// </summary>
    private readonly OrderedDictionary<string, string> _keys = [];
    private string _userId = "unknown";

    public string Folder { get; } = Path.Combine(DataFolder.Path, "CrashReports");

    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    public Task<DependencyStatus> CheckDependencies() => Task.FromResult(DependencyStatus.Available);

    public void EnsureDefaultApp() { }

    public void SetUserId(string userId) => _userId = userId;

    public void Log(string breadcrumb)
    {
        lock (_gate)
        {
            _breadcrumbs.Enqueue(breadcrumb);
            // At 200 entries, the 201st pushes out the first.
            if (_breadcrumbs.Count > MaxBreadcrumbs)
                _breadcrumbs.Dequeue();
        }
    }

    public void SetCustomKey(string key, string value)
    {
        lock (_gate)
        {
            // Setting a key again keeps its old place, so age counts from when the key was added,
            // not from its last change.
            _keys[key] = value;
            if (_keys.Count > MaxKeys)
                _keys.RemoveAt(0);
        }
    }

    public void LogException(Exception exception) => WriteReport(exception, isFatal: false);

    protected override void OnEnabled()
    {
        EngineLog.Written += OnEngineLog;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    protected override void OnDisabled()
    {
        EngineLog.Written -= OnEngineLog;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
    }

    /// <summary>
    /// WriteReport logs its own outcome as text only. Passing the exception along there would bring
    /// it back here and start another report.
    /// </summary>
    private void OnEngineLog(LogEntry entry)
    {
        if (entry.Exception is { } uncaught)
            WriteReport(uncaught, ReportUncaughtExceptionsAsFatal);
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args) =>
        WriteReport(args.ExceptionObject, ReportUncaughtExceptionsAsFatal);

    private void WriteReport(object exception, bool isFatal)
    {
        // Fixed-width UTC parts, largest first, make the ordinal order of names the order in time,
        // which the pruning relies on.
        var name = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyyMMdd-HHmmss-fffffff}.txt");
        var path = Path.Combine(Folder, name);
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(Folder);
                SafeFile.Write(path, Describe(exception, isFatal));
                // Keeps the 20 last names: with 21 files, the first one goes. Whatever else lies
                // in the folder is counted too.
                foreach (var oldReport in Directory.GetFiles(Folder).Order(StringComparer.Ordinal).SkipLast(MaxReports))
                    File.Delete(oldReport);
            }

            EngineLog.Warning($"A crash report was written to {path}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"No crash report could be written. {failure.Message}");
        }
    }

    /// <summary>
    /// Call it with the gate held, since it walks both collections.
    /// </summary>
    private string Describe(object exception, bool isFatal) =>
        $"""
        Kardolo {RummySettings.Version}: {(isFatal ? "fatal" : "non-fatal")} exception
        User: {_userId}

        {exception}

        Keys:
        {string.Join('\n', _keys.Select(entry => $"{entry.Key}: {entry.Value}"))}

        Breadcrumbs:
        {string.Join('\n', _breadcrumbs)}

        """;
}
