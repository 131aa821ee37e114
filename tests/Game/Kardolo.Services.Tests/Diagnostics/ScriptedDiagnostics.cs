/*
 * Plays the diagnostics service for tests, appending each request to the list passed in by the
 * test. The dependency check stays open until the test completes Check.
 */
using Kardolo.Services.Diagnostics;

namespace Kardolo.Services.Tests.Diagnostics;

internal sealed class ScriptedDiagnostics(List<string> calls) : IDiagnosticsService
{
    /// <summary>The dependency check in progress, which the test ends.</summary>
    public TaskCompletionSource<DependencyStatus> Check { get; private set; } = new();

    public string? UserId { get; private set; }

    public bool ReportUncaughtExceptionsAsFatal
    {
        // The list is the only store, so this stays true once "fatal True" has been noted, even if
        // false is set later.
        get => calls.Contains("fatal True");
        set => calls.Add($"fatal {value}");
    }

    public Task<DependencyStatus> CheckDependencies()
    {
        calls.Add("check");
        // A completed source cannot be completed again, so each check gets a new one.
        Check = new();
        return Check.Task;
    }

    public void EnsureDefaultApp() => calls.Add("app");

    public void SetUserId(string userId)
    {
        UserId = userId;
        calls.Add("user");
    }

    public void Log(string breadcrumb) => calls.Add(breadcrumb);

    public void SetCustomKey(string key, string value) => calls.Add($"{key}={value}");

    public void LogException(Exception exception) => calls.Add(exception.Message);
}
