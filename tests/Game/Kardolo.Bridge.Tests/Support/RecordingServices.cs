/*
 * Takes the place of diagnostics, analytics and the games platform by putting itself into
 * PlatformServices when constructed. What the bridge reports ends up in collections that tests can
 * read, and requests with a callback are answered before the call returns. A reported exception
 * fails the test.
 */
using Kardolo.Services;
using Kardolo.Services.Diagnostics;
using Kardolo.Services.Games;

namespace Kardolo.Bridge.Tests.Support;

/// <summary>The outside services that the bridge talks to. They keep what they are told.</summary>
internal sealed class RecordingServices : IDiagnosticsService, IAnalyticsService, IGamesPlatform
{
    public RecordingServices()
    {
        (PlatformServices.Diagnostics, PlatformServices.Analytics, PlatformServices.Games) = (this, this, this);
        // Set last, so that code which looks at the flag finds the three services in place.
        ServicesInit.IsReady = true;
    }

    public List<string> Breadcrumbs { get; } = [];
    public Dictionary<string, string> Keys { get; } = [];
    public List<string> Events { get; } = [];
    public List<string> Unlocked { get; } = [];
    /// <summary>
    /// Makes LoadAchievements answer null, which differs from the empty list of a player who has
    /// unlocked nothing.
    /// </summary>
    public bool FailsToLoadAchievements { get; set; }

    public bool ReportUncaughtExceptionsAsFatal { get; set; }
    public bool IsAuthenticated => true;
    public string UserName => "Ann";
    public string? ServerAuthCode => null;

    public void Log(string breadcrumb) => Breadcrumbs.Add(breadcrumb);
    public void SetCustomKey(string key, string value) => Keys[key] = value;
    /// <summary>
    /// Assert.Fail throws inside the caller, so the report ends the test unless something on the
    /// way catches it.
    /// </summary>
    public void LogException(Exception exception) => Assert.Fail($"Reported: {exception}");

    /// <summary>
    /// Keeps one line per event, the name first and then name=value pairs, so splitting at the
    /// first space gives the name.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Events.Add(string.Join(' ', [name, .. parameters.Select(parameter => $"{parameter.Name}={parameter.Value}")]));

    public void LoadAchievements(Action<AchievementRecord[]?> callback) =>
        callback(FailsToLoadAchievements ? null : [.. Unlocked.Select(id => new AchievementRecord(id, true, 100))]);

    public void ReportProgress(string achievementId, double percent, Action<bool> callback)
    {
        // The percentage is ignored: any progress counts as unlocked, and LoadAchievements then
        // returns it at 100.
        Unlocked.Add(achievementId);
        callback(true);
    }

    public Task<DependencyStatus> CheckDependencies() => Task.FromResult(DependencyStatus.Available);
    public void Authenticate(Action<bool, string?> callback) => callback(true, null);
    public void RequestAnotherServerAuthCode(Action<string?> callback) => callback(null);
    public void EnsureDefaultApp() { }
    public void SetUserId(string userId) { }
    public void Activate(GamesClientConfiguration configuration) { }
    public void ShowAchievementsUI() { }
}
