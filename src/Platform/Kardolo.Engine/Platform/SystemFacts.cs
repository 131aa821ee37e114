using System.Globalization;
using System.Runtime.InteropServices;

namespace Kardolo.Engine.Platform;

/// <summary>What can be said about the machine and the build.</summary>
public static class SystemFacts
{
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string DeviceModel => $"Desktop ({RuntimeInformation.RuntimeIdentifier})";

    public static string DeviceName => Environment.MachineName;

    public static CultureInfo Language => GameEngine.Running?.Options.SystemLanguage ?? CultureInfo.CurrentUICulture;

    /// <summary>Of the game and its engine alike, which are built together: "1.0.0".</summary>
    public static string Version { get; } = typeof(SystemFacts).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
