using System.Diagnostics;
using Kardolo.Engine.Timing;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>Keeps frames to the game's rate. A frame that is late does not make the next ones hurry.</summary>
internal sealed class FrameBeat
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _due;

    public TimeSpan Now => _clock.Elapsed;

    /// <summary>Sleeps until the next frame is due, if it is not already.</summary>
    public void WaitAfter(TimeSpan frameEnded)
    {
        _due += TimeSpan.FromSeconds(1.0 / Clock.TargetFrameRate);
        if (_due > frameEnded)
            SDL_DelayNS((ulong)(_due - frameEnded).TotalNanoseconds);
        else
            _due = frameEnded;
    }
}
