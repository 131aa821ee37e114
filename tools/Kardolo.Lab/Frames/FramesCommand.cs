using System.CommandLine;
using Kardolo.Art;
using Kardolo.Desktop.Composition;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Lab.Playing;

namespace Kardolo.Lab.Frames;

internal static class FramesCommand
{
    public static Command Create()
    {
        var seconds = LabTool.Count("--seconds", "How long each measurement takes.", 5);
        var size = GameCommand.SizeOption();

        var command = new Command("frames", "Times the game's start and its table in the real window, then 110 moving cards.")
        {
            seconds, size,
        };
        command.SetAction(line => Measure(line.GetValue(seconds), line.GetValue(size)));
        return command;
    }

    private static int Measure(int seconds, WindowSize size)
    {
        var folder = Directory.CreateTempSubdirectory("kardolo-frames-");
        try
        {
            var window = new DesktopOptions(folder.FullName) { Size = size, Icon = Brand.AppIcon, WaitsForDisplay = false };
            if (TryGame(window, seconds) is { } game && TryRestlessTable(window, seconds) is { } restless)
                return LabTool.Report(Figures(game, restless, size), foundFault: false);

            Console.Error.WriteLine("The measurement was not finished.");
            return 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static GameFigures? TryGame(DesktopOptions window, int seconds)
    {
        GameTrial? trial = null;
        using var server = new ServerLink(hosted: null, window.DataFolder);
        var exitCode = DesktopHost.Run(window, host =>
        {
            host.IsVerbose = false;
            (Position.Crowded with { Players = 4, Hand = Position.FullHand }).Save();
            var shared = GameRoot.Start(server, links: []);
            trial = new SceneObject("Trial").Add(new GameTrial(shared, new FrameMeter(host, seconds)));
        });
        return exitCode == 0 ? trial?.Figures : null;
    }

    private static FrameTimes? TryRestlessTable(DesktopOptions window, int seconds)
    {
        FrameTimes? times = null;
        var exitCode = DesktopHost.Run(window, host => RestlessTable.Load().StartRoutine(Time(new FrameMeter(host, seconds))));
        return exitCode == 0 ? times : null;

        IEnumerable<Wait> Time(FrameMeter meter)
        {
            yield return Wait.For(meter.Measure());
            times = meter.Times();
            GameEngine.Quit();
        }
    }

    private static object Figures(GameFigures game, FrameTimes restless, WindowSize size) => new
    {
        game.StartSeconds,
        game.Moving.FrameMsMedian,
        game.Moving.FrameMsP99,
        game.Moving.Frames,
        game.IdleCpuPercent,
        game.IdleFramesDrawn,
        game.MemoryMB,
        MovingCards = restless,
        Size = size.ToString(),
    };
}
