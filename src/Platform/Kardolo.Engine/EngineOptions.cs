using System.Globalization;

namespace Kardolo.Engine;

/// <summary>What an engine is started with.</summary>
public sealed record EngineOptions(string DataFolder)
{
    public CultureInfo SystemLanguage { get; init; } = CultureInfo.CurrentUICulture;

    /// <summary>Whether an exception from game code is logged while the frame goes on, or thrown on to the host.</summary>
    public bool ContainsFaults { get; init; } = true;
}
