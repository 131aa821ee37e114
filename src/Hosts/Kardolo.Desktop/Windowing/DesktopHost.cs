using Kardolo.Engine;
using Kardolo.Engine.Audio;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using SkiaSharp;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>What one frame cost, without the sleep that follows it.</summary>
public readonly record struct FrameReport(TimeSpan Duration, bool WasDrawn);

/// <summary>Runs an engine in a window, with the machine's clock, sound device and clipboard.</summary>
public sealed class DesktopHost : IHost
{
    private readonly Window _window;
    private readonly EventPump _events;
    private bool _hasDrawn;
    private volatile bool _hasFaulted;

    private DesktopHost(Window window)
    {
        _window = window;
        _events = new EventPump(window);
    }

    public event Action<FrameReport>? FrameEnded;

    /// <summary>False when drawing is done in software.</summary>
    public bool IsAccelerated => _window.IsAccelerated;

    /// <summary>Whether the terminal gets every line of the log, or only warnings and errors.</summary>
    public bool IsVerbose { get; set; } = true;

    ScreenMetrics IHost.Metrics => _window.Metrics;

    string IHost.ClipboardText
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>
    /// Opens the window, lets <paramref name="start"/> load the first scene, and runs frames until the game quits.
    /// The answer is the program's exit code; why it is not 0 has been written to the error stream.
    /// </summary>
    public static int Run(DesktopOptions options, Action<DesktopHost> start)
    {
        try
        {
            using var library = new SdlLibrary(options.Title);
            using var window = new Window(options);
            var host = new DesktopHost(window);
            host.RunEngine(options, start);
            return host._hasFaulted ? 1 : 0;
        }
        catch (HostStartException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    void IHost.PollInput(Queue<InputEvent> events) => _events.Poll(events);

    void IHost.Present(Action<SKCanvas> draw)
    {
        _window.Present(new SKSizeI(Screen.Width, Screen.Height), draw);
        _hasDrawn = true;
    }

    void IHost.Submit() => _window.Submit();

    bool IHost.Open(Uri link) => SDL_OpenURL(link.AbsoluteUri);

    private void RunEngine(DesktopOptions options, Action<DesktopHost> start)
    {
        // Declared first so that it goes last: no signal may cut the saving short.
        using var signals = new QuitSignals();
        using var engine = new GameEngine(this, new EngineOptions(options.DataFolder));
        using var sound = new SoundDevice(Mixer.Current);
        EngineLog.Written += WriteToConsole;
        if (!IsAccelerated)
            EngineLog.Info("OpenGL is not available; drawing in software.");
        if (!sound.IsOpen)
            EngineLog.Info("No sound device was found; running silent.");

        start(this);
        RunFrames(engine);
    }

    private void RunFrames(GameEngine engine)
    {
        var beat = new FrameBeat();
        var previous = TimeSpan.Zero;
        while (!engine.IsQuitRequested)
        {
            var began = beat.Now;
            _hasDrawn = false;
            engine.RunFrame(began - previous);
            _window.FollowGame();
            _window.LetGoOfUnused();
            previous = began;

            var ended = beat.Now;
            FrameEnded?.Invoke(new FrameReport(ended - began, _hasDrawn));
            beat.WaitAfter(ended);
        }
    }

    private void WriteToConsole(LogEntry entry)
    {
        if (entry.Kind is LogKind.Exception)
            _hasFaulted = true;
        if (entry.Kind is not LogKind.Info)
            Console.Error.WriteLine($"{entry.Kind}: {entry.Message}");
        else if (IsVerbose)
            Console.WriteLine(entry.Message);
    }
}
