using Kardolo.Desktop.Windowing;

namespace Kardolo.Lab.Frames;

/// <param name="FirstFrameSeconds">From the start of the process until the first picture is in the window.</param>
/// <param name="MemoryMB">The process's working set at the end.</param>
internal sealed record FloorFigures(double FirstFrameSeconds, FrameTimes Moving, long MemoryMB);

/// <summary>Times <see cref="FloorPicture"/> in the bare window: the same window, without the game.</summary>
internal static class FloorTrial
{
    public static FloorFigures? Run(DesktopOptions window, int cards, int seconds)
    {
        using var picture = new FloorPicture(cards);
        var frameMs = new List<double>();
        double? firstFrameSeconds = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var exitCode = BareWindow.Run(
            window,
            (canvas, size) =>
            {
                picture.Draw(canvas, size);
                return clock.Elapsed.TotalSeconds < FrameMeter.SettlingSeconds + seconds;
            },
            frame =>
            {
                firstFrameSeconds ??= GameTrial.SecondsSinceStart();
                if (clock.Elapsed.TotalSeconds > FrameMeter.SettlingSeconds)
                    frameMs.Add(frame.Duration.TotalMilliseconds);
            });
        return exitCode == 0 && firstFrameSeconds is { } first && frameMs.Count > 0
            ? new FloorFigures(first, FrameTimes.Of(frameMs), Environment.WorkingSet >> 20)
            : null;
    }
}
