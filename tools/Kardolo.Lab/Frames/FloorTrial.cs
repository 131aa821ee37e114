using Kardolo.Desktop.Windowing;

namespace Kardolo.Lab.Frames;

/// <param name="FirstFrameSeconds">From the start of the process until the first picture is in the window.</param>
/// <param name="MemoryMB">The working set after the last frame, while the window is open, as the game's is read.</param>
internal sealed record FloorFigures(double FirstFrameSeconds, FrameTimes Moving, long MemoryMB);

/// <summary>Times <see cref="FloorPicture"/> in the bare window: the same window, without the game.</summary>
internal static class FloorTrial
{
    public static FloorFigures? Run(DesktopOptions window, int cards, int seconds)
    {
        using var picture = new FloorPicture(cards);
        var frameMs = new List<double>();
        double? firstFrameSeconds = null;
        long? memoryMB = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var exitCode = BareWindow.Run(
            window,
            (canvas, size) =>
            {
                picture.Draw(canvas, size);
                if (clock.Elapsed.TotalSeconds < FrameMeter.SettlingSeconds + seconds)
                    return true;

                // Closing the window lets go of its drawing context and the driver's threads, which the game still has.
                memoryMB = Environment.WorkingSet >> 20;
                return false;
            },
            frame =>
            {
                firstFrameSeconds ??= GameTrial.SecondsSinceStart();
                if (clock.Elapsed.TotalSeconds > FrameMeter.SettlingSeconds)
                    frameMs.Add(frame.Duration.TotalMilliseconds);
            });
        return exitCode == 0 && firstFrameSeconds is { } first && frameMs.Count > 0 && memoryMB is { } memory
            ? new FloorFigures(first, FrameTimes.Of(frameMs), memory)
            : null;
    }
}
