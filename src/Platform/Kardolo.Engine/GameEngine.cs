using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Timing;
using SkiaSharp;

namespace Kardolo.Engine;

/// <summary>
/// One run of a game, from the first frame to the quit. A host makes it and calls for its frames. Only one runs at a
/// time, and starting one resets every <see cref="EngineLocal{T}"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly TimeSpan PaintingPerFrame = TimeSpan.FromMilliseconds(3);

    private readonly Queue<InputEvent> _input = new();
    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private volatile bool _isQuitRequested;

    public GameEngine(IHost host, EngineOptions options)
    {
        if (Running is not null)
            throw new InvalidOperationException("Another engine is still running in this process.");

        Directory.CreateDirectory(options.DataFolder);
        (Host, Options) = (host, options);
        Generation++;
        Running = this;
        Faults.AreContained = options.ContainsFaults;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        Screen.Resize(host.Metrics);
    }

    public static GameEngine? Running { get; private set; }

    public static GameEngine Current => Running ?? throw new InvalidOperationException("No engine is running.");

    public EngineOptions Options { get; }

    public bool IsQuitRequested => _isQuitRequested;

    internal static int Generation { get; private set; }

    internal IHost Host { get; }

    /// <summary>Asks the host to end the game after this frame. May be called from any thread.</summary>
    public static void Quit() => Running?._isQuitRequested = true;

    public void RunFrame(TimeSpan elapsed)
    {
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        Clock.Advance(elapsed);
        ReadInput();
        Clock.FireDueTimers();
        MainThread.RunPosted();
        Update();
        RasterCache.Shared.LetGoOfUnseen(Clock.RealTime);
        DrawIfChanged();
        RoutineScheduler.Current.ResumeAtEndOfFrame();
        KeyValueStore.FlushNewChanges();
    }

    /// <summary>Tells the game, and then takes it down: components hear of the quit, are disabled, and are destroyed.</summary>
    public void Dispose()
    {
        if (Running != this)
            return;

        try
        {
            foreach (var component in Stage.FindAll<Component>().ToArray())
                component.NotifyQuit();
            KeyValueStore.Flush();
            Stage.Clear();
            KeyValueStore.Flush();
        }
        finally
        {
            WorldRenderer.Current.Dispose();
            Running = null;
            SynchronizationContext.SetSynchronizationContext(_outerContext);
        }
    }

    /// <summary>Tells the game that the system suspends it, or lets it go on.</summary>
    internal static void Pause(bool paused)
    {
        foreach (var component in Stage.FindAll<Component>().ToArray())
            component.NotifyPause(paused);
        KeyValueStore.Flush();
    }

    internal static void Draw(SKCanvas canvas)
    {
        RasterCache.Shared.BeginFrame();
        WorldRenderer.Current.Draw(canvas);
        RasterCache.Shared.BeginOverlays();
        Overlays.Draw(canvas);
    }

    private static void Update()
    {
        var components = ComponentScheduler.Current;
        components.Update(UpdatePhase.Input);
        components.Update(UpdatePhase.Queue);
        components.Update(UpdatePhase.Animation);
        components.Update(UpdatePhase.Normal);
        RoutineScheduler.Current.ResumeDue();
        components.Update(UpdatePhase.Late);
    }

    private void ReadInput()
    {
        Host.PollInput(_input);
        Faults.Guard(Host, static host => Screen.Resize(host.Metrics));
        ComponentScheduler.Current.StartPending();
        InputRouter.Route(_input);
    }

    private void DrawIfChanged()
    {
        if (!Screen.NeedsRedraw)
            return;

        Screen.NeedsRedraw = false;
        RasterCache.Shared.PaintingAllowance = PaintingPerFrame;
        Host.Present(Draw);
        RasterCache.Shared.PaintingAllowance = null;
    }
}
