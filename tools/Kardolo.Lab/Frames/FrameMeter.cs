using Kardolo.Desktop.Windowing;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Timing;

namespace Kardolo.Lab.Frames;

/// <param name="Frames">How many drawn frames were timed, each from reading the input to handing over the picture.</param>
internal sealed record FrameTimes(double FrameMsMedian, double FrameMsP99, int Frames)
{
    public static FrameTimes Of(IEnumerable<double> frameMs)
    {
        double[] sorted = [.. frameMs.Order()];
        return new FrameTimes(Percentile(50), Percentile(99), sorted.Length);

        double Percentile(int percent) => Math.Round(sorted[sorted.Length * percent / 100], 2);
    }
}

/// <summary>Measures a window's frames and the process's load, one stretch of time after another.</summary>
internal sealed class FrameMeter
{
    /// <summary>Long enough for the code to be compiled and the cards to be painted, or for them to land.</summary>
    public const float SettlingSeconds = 3;

    private readonly List<double> _drawnFrameMs = [];
    private readonly float _seconds;

    public FrameMeter(DesktopHost host, float seconds)
    {
        _seconds = seconds;
        host.FrameEnded += frame =>
        {
            if (frame.WasDrawn)
                _drawnFrameMs.Add(frame.Duration.TotalMilliseconds);
        };
    }

    /// <summary>Of one core, for the whole process, in the last stretch.</summary>
    public double CpuPercent { get; private set; }

    public int FramesDrawn => _drawnFrameMs.Count;

    /// <summary>Lets things settle, and then measures a stretch.</summary>
    public IEnumerable<Wait> Measure()
    {
        yield return Wait.Seconds(SettlingSeconds);
        _drawnFrameMs.Clear();
        var (began, cpuBefore) = (Clock.RealTime, Environment.CpuUsage.TotalTime);
        yield return Wait.Seconds(_seconds);
        CpuPercent = Math.Round(100 * (Environment.CpuUsage.TotalTime - cpuBefore) / (Clock.RealTime - began), 1);
    }

    public FrameTimes Times() => FrameTimes.Of(_drawnFrameMs);
}
