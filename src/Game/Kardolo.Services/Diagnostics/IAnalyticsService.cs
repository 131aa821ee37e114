namespace Kardolo.Services.Diagnostics;

/// <summary>The service that receives named events about how the game is played.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>One parameter of an analytics event. Its value is a long, a double or a string.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);
