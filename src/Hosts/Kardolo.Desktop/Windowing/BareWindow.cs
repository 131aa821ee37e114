using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>
/// The game's window without its engine: it draws whatever it is given, in every frame, at the game's pace. What a frame
/// costs here is the least that the same picture can cost in the game.
/// </summary>
public static unsafe class BareWindow
{
    /// <summary>
    /// Opens the window and draws frames until <paramref name="draw"/> answers false. The answer is the program's exit
    /// code; why it is not 0 has been written to the error stream.
    /// </summary>
    public static int Run(DesktopOptions options, Func<SKCanvas, SKSizeI, bool> draw, Action<FrameReport> frameEnded)
    {
        try
        {
            using var library = new SdlLibrary(options.Title);
            using var window = new Window(options);
            var beat = new FrameBeat();
            var goesOn = true;
            while (goesOn && !IsQuitAsked())
            {
                var began = beat.Now;
                var metrics = window.Metrics;
                var size = new SKSizeI(metrics.Width, metrics.Height);
                window.Present(size, canvas => goesOn = draw(canvas, size));
                window.LetGoOfUnused();
                var ended = beat.Now;
                frameEnded(new FrameReport(ended - began, WasDrawn: true));
                beat.WaitAfter(ended);
            }

            return 0;
        }
        catch (HostStartException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static bool IsQuitAsked()
    {
        var isAsked = false;
        SDL_Event raw;
        while (SDL_PollEvent(&raw))
            isAsked |= raw.Type is SDL_EventType.SDL_EVENT_QUIT;
        return isAsked;
    }
}
