using Kardolo.Engine.Graphics;

namespace Kardolo.Desktop.Windowing;

/// <summary>How a desktop host is opened.</summary>
public sealed record DesktopOptions(string DataFolder)
{
    public string Title { get; init; } = "Kardolo";

    public WindowSize Size { get; init; } = WindowSize.Default;

    public Sprite? Icon { get; init; }

    /// <summary>Whether a drawn frame waits for the display. Off only to measure.</summary>
    public bool WaitsForDisplay { get; init; } = true;
}
