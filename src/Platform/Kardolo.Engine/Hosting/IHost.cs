using Kardolo.Engine.Input;
using SkiaSharp;

namespace Kardolo.Engine.Hosting;

/// <summary>A drawing surface's size in pixels, and how many of them make one pixel of a standard display.</summary>
public readonly record struct ScreenMetrics(int Width, int Height, float Density = 1);

/// <summary>What the engine needs of the machine. The host also keeps the time: it calls for each frame.</summary>
public interface IHost
{
    ScreenMetrics Metrics { get; }

    string ClipboardText { get; set; }

    /// <summary>Adds what the player has done since the last call, in order.</summary>
    void PollInput(Queue<InputEvent> events);

    /// <summary>Shows a new picture. Called only for a frame in which something has changed.</summary>
    void Present(Action<SKCanvas> draw);

    /// <summary>
    /// Hands what has been drawn of the picture so far to the drawing, which may work on it while the rest is drawn. Where
    /// each thing is drawn as soon as it is asked for, there is nothing to hand over.
    /// </summary>
    void Submit();

    bool Open(Uri link);
}
