using System.Diagnostics;
using Kardolo.App;
using Kardolo.Engine;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI;

namespace Kardolo.Lab.Frames;

/// <param name="StartSeconds">From the start of the process until a click on the start menu's Play button would be taken.</param>
/// <param name="MemoryMB">The process's working set at the end, with the embedded server if the run started it.</param>
internal sealed record GameFigures(
    double StartSeconds, FrameTimes Moving, double IdleCpuPercent, int IdleFramesDrawn, long MemoryMB);

/// <summary>
/// Takes the whole game from its start to the table of its saved game, and measures that table: first while the hand is
/// sorted again and again, then at rest. Then it ends the game.
/// </summary>
internal sealed class GameTrial(SharedObjects shared, FrameMeter meter) : Component
{
    private const float SecondsBetweenSorts = 0.4f;
    private const string PlayButton = "PlayOffline";

    /// <summary>None until the trial is over.</summary>
    public GameFigures? Figures { get; private set; }

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossScenes();
        StartRoutine(Run());
    }

    public static double SecondsSinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return Math.Round((DateTime.Now - process.StartTime).TotalSeconds, 2);
    }

    private IEnumerable<Wait> Run()
    {
        UIShell? shell = null;
        yield return Wait.Until(() => (shell = Stage.FindAll<UIShell>().SingleOrDefault()) is not null);
        var play = shell!.Root.GetAllInChildren<Button>().Single(button => button.Name == PlayButton);

        // Asked in every frame, after its input: a click that arrives now is taken by the next frame, which starts as this ends.
        yield return Wait.Until(() => play.IsUsable && play.IsExposed());
        var startSeconds = SecondsSinceStart();

        yield return Wait.Until(() => shell.Manager.CurrentView == shell.Views.StartMenu && !shell.Manager.IsAnimating);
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
