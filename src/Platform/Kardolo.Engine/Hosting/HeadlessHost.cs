using System.Diagnostics;
using System.Runtime.CompilerServices;
using Kardolo.Engine.Audio;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Input;
using Kardolo.Engine.Timing;
using SkiaSharp;

namespace Kardolo.Engine.Hosting;

/// <summary>
/// Runs an engine with no window, on a clock that moves only when frames are stepped. Its maker's thread is the main
/// thread, so a test does not await: it calls <see cref="RunUntil(Task)"/>.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    private const float DefaultTimeLimit = 60;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Queue<InputEvent> _scripted = new();
    private readonly List<LogEntry> _log = [];
    private readonly List<Uri> _openedLinks = [];
    private readonly List<SoundClip> _playedSounds = [];
    private readonly DirectoryInfo? _temporaryFolder;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Metrics = options.Screen;
        var dataFolder = options.DataFolder ?? (_temporaryFolder = Directory.CreateTempSubdirectory("kardolo-")).FullName;
        Engine = new GameEngine(this, new EngineOptions(dataFolder)
        {
            SystemLanguage = options.SystemLanguage,
            ContainsFaults = options.ContainsFaults,
        });
        Dice.Seed(options.Seed);
        EngineLog.Written += Record;
        Mixer.Current.SoundStarted += _playedSounds.Add;
    }

    /// <summary>Raised before each frame, while the clock stands still.</summary>
    public event Action? Stepping;

    public GameEngine Engine { get; }

    /// <summary>A new value takes effect in the next frame, as a resized window's would.</summary>
    public ScreenMetrics Metrics { get; set; }

    public string ClipboardText { get; set; } = "";

    /// <summary>The game time that one step takes.</summary>
    public TimeSpan FrameTime { get; set; } = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>Real time to sleep in each step, so that a game does not outrun a server that goes by the real clock.</summary>
    public TimeSpan Pace { get; set; }

    /// <summary>How many frames a window would have had to draw.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>How many times a drawing would have been handed over before its picture was done.</summary>
    public int Submissions { get; private set; }

    public IReadOnlyList<Uri> OpenedLinks => _openedLinks;

    public IReadOnlyList<SoundClip> PlayedSounds => _playedSounds;

    public IReadOnlyList<LogEntry> Log
    {
        get
        {
            lock (_log)
                return [.. _log];
        }
    }

    /// <summary>The errors and exceptions logged so far. A sound run has none.</summary>
    public IReadOnlyList<string> Problems =>
        [.. Log.Where(entry => entry.Kind is LogKind.Error or LogKind.Exception).Select(entry => entry.Message)];

    /// <summary>Queues an event for the next frame. <see cref="Gestures"/> has the usual sequences.</summary>
    public void Send(InputEvent input) => _scripted.Enqueue(input);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Pace > TimeSpan.Zero)
                Thread.Sleep(Pace);
            Stepping?.Invoke();
            Engine.RunFrame(FrameTime);
        }
    }

    public void RunFor(float seconds) => Step((int)Math.Ceiling(seconds / FrameTime.TotalSeconds));

    /// <exception cref="TimeoutException">The condition does not hold within so many seconds of game time.</exception>
    public void RunUntil(
        Func<bool> condition, float seconds = DefaultTimeLimit, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        RunUntil(condition, seconds, TimeSpan.Zero, what);

    /// <summary>
    /// Steps until the condition holds, as <see cref="RunUntil(Func{bool}, float, string)"/> does, for what the game may
    /// do by itself within so many seconds of game time or may wait for from another thread, a server's answer above all:
    /// the frames run far faster than the real clock, so once the game time is up it goes on stepping, and leaves time
    /// between frames, until at least <paramref name="atLeast"/> of real time has passed since it began.
    /// </summary>
    /// <exception cref="TimeoutException">The condition does not hold within both times.</exception>
    public void RunUntil(
        Func<bool> condition, float seconds, TimeSpan atLeast, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var deadline = Clock.RealTime + TimeSpan.FromSeconds(seconds);
        for (var waited = Stopwatch.StartNew(); !condition(); Step())
        {
            if (Clock.RealTime < deadline)
                continue;
            if (waited.Elapsed >= atLeast)
            {
                var real = atLeast > TimeSpan.Zero ? $" and {atLeast.TotalSeconds} s of real time" : "";
                throw new TimeoutException($"Still waiting after {seconds} s of game time{real} for: {what}");
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until something has happened that depends on another thread, and leaves that time between frames.</summary>
    /// <exception cref="TimeoutException">The game has quit, or minutes of real time have passed.</exception>
    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Step())
        {
            if (Engine.IsQuitRequested || waited.Elapsed > Patience)
                throw new TimeoutException($"The game never got to: {what}\n{string.Join('\n', Problems)}");

            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until the task ends, and throws what it threw.</summary>
    public void RunUntil(Task task)
    {
        WaitUntil(() => task.IsCompleted, "the end of a task");
        task.GetAwaiter().GetResult();
    }

    public T RunUntil<T>(Task<T> task)
    {
        RunUntil((Task)task);
        return task.Result;
    }

    /// <summary>Suspends the game as a system would, or lets it go on, and steps a frame.</summary>
    public void Pause(bool paused)
    {
        GameEngine.Pause(paused);
        Step();
    }

    /// <summary>Draws the game as it stands.</summary>
    public SKBitmap Capture()
    {
        var bitmap = new SKBitmap(Metrics.Width, Metrics.Height, isOpaque: true);
        using var canvas = new SKCanvas(bitmap);
        GameEngine.Draw(canvas);
        return bitmap;
    }

    public void SavePng(string path)
    {
        using var bitmap = Capture();
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        new FileInfo(path).Directory?.Create();
        File.WriteAllBytes(path, png.AsSpan());
    }

    public void Dispose()
    {
        try
        {
            Engine.Dispose();
        }
        finally
        {
            if (Directory.Exists(_temporaryFolder?.FullName))
                _temporaryFolder.Delete(recursive: true);
        }
    }

    void IHost.PollInput(Queue<InputEvent> events)
    {
        while (_scripted.TryDequeue(out var input))
            events.Enqueue(input);
    }

    void IHost.Present(Action<SKCanvas> draw) => FramesPresented++;

    void IHost.Submit() => Submissions++;

    bool IHost.Open(Uri link)
    {
        _openedLinks.Add(link);
        return true;
    }

    private void Record(LogEntry entry)
    {
        lock (_log)
            _log.Add(entry);
    }
}
