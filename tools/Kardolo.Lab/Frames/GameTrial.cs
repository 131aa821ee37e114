using System.Diagnostics;
using Kardolo.App;
using Kardolo.Engine;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.UI;

namespace Kardolo.Lab.Frames;

/// <param name="StartSeconds">From the start of the process until the start menu is open and takes clicks.</param>
/// <param name="MemoryMB">The process's working set at the end, with its embedded server.</param>
internal sealed record GameFigures(
    double StartSeconds, FrameTimes Moving, double IdleCpuPercent, int IdleFramesDrawn, long MemoryMB);

/// <summary>
/// Takes the whole game from its start to the table of its saved game, and measures that table: first while the hand is
/// sorted again and again, then at rest. Then it ends the game.
/// </summary>
internal sealed class GameTrial(SharedObjects shared, FrameMeter meter) : Component
{
    private const float SecondsBetweenSorts = 0.4f;

    private bool _isLaunched;

    /// <summary>None until the trial is over.</summary>
    public GameFigures? Figures { get; private set; }

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossScenes();
        shared.Bridge.AppChannel.Listener.AppLaunch += () => _isLaunched = true;
        StartRoutine(Run());
    }

    public static double SecondsSinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return Math.Round((DateTime.Now - process.StartTime).TotalSeconds, 2);
    }

    private IEnumerable<Wait> Run()
    {
        yield return Wait.Until(() => _isLaunched);
        var shell = Stage.FindAll<UIShell>().Single();
        yield return Wait.Until(() => shell.Manager.CurrentView == shell.Views.StartMenu && !shell.Manager.IsAnimating);
        var startSeconds = SecondsSinceStart();

        shell.Events.UIEvent_UIStartMenuPresenter_ButtonPlayOffline();
        var sorting = StartRoutine(KeepSorting());
        yield return Wait.For(meter.Measure());
        var moving = meter.Times();

        sorting.Stop();
        yield return Wait.For(meter.Measure());
        Figures = new GameFigures(startSeconds, moving, meter.CpuPercent, meter.FramesDrawn, Environment.WorkingSet >> 20);
        GameEngine.Quit();
    }

    private IEnumerable<Wait> KeepSorting()
    {
        while (true)
        {
            yield return Wait.Seconds(SecondsBetweenSorts);
            shared.Bridge.UIChannel.Listener.RiseSort();
        }
    }
}
