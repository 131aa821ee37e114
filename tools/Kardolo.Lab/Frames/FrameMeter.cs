using Kardolo.Desktop.Windowing;
using Kardolo.Engine;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Lab.Frames;

/// <param name="Frames">How many drawn frames were timed, each from reading the input to handing over the picture.</param>
/// <param name="IdleCpuPercent">Of one core, for the whole process.</param>
/// <param name="MemoryMB">The process's working set at the end.</param>
internal sealed record FrameFigures(
    double FrameMsMedian,
    double FrameMsP99,
    double IdleCpuPercent,
    long MemoryMB,
    int Frames,
    int IdleFramesDrawn,
    string Size,
    bool OpenGl);

/// <summary>Times a table's frames while its cards move, and the process while they rest. Then it ends the game.</summary>
internal sealed class FrameMeter(float seconds) : Component
{
    /// <summary>Long enough for the code to be compiled and the cards to be painted, or for them to land.</summary>
    private const float SettlingSeconds = 3;

    private readonly List<double> _drawnFrameMs = [];

    /// <summary>None until the measurement is over.</summary>
    public FrameFigures? Figures { get; private set; }

    public void Watch(DesktopHost host, RestlessTable table)
    {
        host.FrameEnded += frame =>
        {
            if (frame.WasDrawn)
                _drawnFrameMs.Add(frame.Duration.TotalMilliseconds);
        };
        new SceneObject("Meter").Add(this).StartRoutine(Measure(table, host.IsAccelerated));
    }

    private IEnumerable<Wait> Measure(RestlessTable table, bool isAccelerated)
    {
        yield return Wait.Seconds(SettlingSeconds);
        _drawnFrameMs.Clear();
        yield return Wait.Seconds(seconds);
        double[] moving = [.. _drawnFrameMs.Order()];

        table.Enabled = false;
        yield return Wait.Seconds(SettlingSeconds);
        _drawnFrameMs.Clear();
        var (began, cpuBefore) = (Clock.RealTime, Environment.CpuUsage.TotalTime);
        yield return Wait.Seconds(seconds);
        var cpuShare = (Environment.CpuUsage.TotalTime - cpuBefore) / (Clock.RealTime - began);

        Figures = new FrameFigures(
            FrameMsMedian: Math.Round(moving[moving.Length / 2], 2),
            FrameMsP99: Math.Round(moving[moving.Length * 99 / 100], 2),
            IdleCpuPercent: Math.Round(cpuShare * 100, 1),
            MemoryMB: Environment.WorkingSet >> 20,
            Frames: moving.Length,
            IdleFramesDrawn: _drawnFrameMs.Count,
            Size: $"{Screen.Width}x{Screen.Height}",
            OpenGl: isAccelerated);
        GameEngine.Quit();
    }
}
