namespace Kardolo.Services.Diagnostics;

/// <summary>The service that collects crash reports. Analytics and links are ready when it is.</summary>
public interface IDiagnosticsService
{
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    Task<DependencyStatus> CheckDependencies();

    void EnsureDefaultApp();

    void SetUserId(string userId);

    void Log(string breadcrumb);

    void SetCustomKey(string key, string value);

    void LogException(Exception exception);
}

public enum DependencyStatus
{
    Available,
    Unavailable,
}
