using System.Globalization;

namespace Kardolo.Engine.Hosting;

/// <summary>The machine that a headless host pretends to be.</summary>
public sealed record HeadlessOptions
{
    public ScreenMetrics Screen { get; init; } = new(1280, 720);

    /// <summary>With none, the host makes a temporary folder and deletes it at the end.</summary>
    public string? DataFolder { get; init; }

    public CultureInfo SystemLanguage { get; init; } = CultureInfo.GetCultureInfo("en");

    /// <summary>The seed of <see cref="Dice"/>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>By default an exception from game code reaches whoever stepped the frame.</summary>
    public bool ContainsFaults { get; init; }
}
