using System.Globalization;

namespace Kardolo.Desktop.Windowing;

/// <summary>A window's size in pixels of a standard display. It is written "1280x720".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int SmallestSide = 400;
    public const int LargestSide = 8192;

    public static WindowSize Default => new(1280, 720);

    /// <summary>None if the text is not a size that a window can have.</summary>
    public static WindowSize? Parse(string text) =>
        text.Split('x', 'X') is [var first, var second] && ParseSide(first) is { } width && ParseSide(second) is { } height
            ? new WindowSize(width, height)
            : null;

    public override string ToString() => $"{Width}x{Height}";

    private static int? ParseSide(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var side) && side is >= SmallestSide and <= LargestSide
            ? side
            : null;
}
