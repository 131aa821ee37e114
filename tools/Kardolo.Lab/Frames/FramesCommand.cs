/*
 * Times the game's start, its table and a table of moving cards, with each timed run in a new
 * process of this same tool. The parent prepares a player's folder, plays once untimed, and then
 * calls itself through RunTrial with the hidden trial option. The child opens the real window,
 * measures, and reports figures that the parent reads from the last line of its output. A null
 * result means an unfinished measurement; it is handed up through the methods and ends as exit
 * code 1. With the floor option, the bare window and the game are timed in turn and compared.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Kardolo.Art;
using Kardolo.Desktop.Composition;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.Lab.Frames;

/// <param name="MovingCards">The frames of a table on which every card is in flight.</param>
internal sealed record GameRun(GameFigures Game, FrameTimes MovingCards);

internal static class FramesCommand
{
    /// <summary>
    /// RunTrial passes these names to the child, and the switch in Create matches them there.
    /// </summary>
    private const string FloorTrialName = "floor";
    private const string GameTrialName = "game";

    public static Command Create()
    {
        var seconds = LabTool.Count("--seconds", "How long each measurement takes.", 5);
        var size = GameCommand.SizeOption();
        var cards = LabTool.Count("--cards", "How many cards move.", RestlessTable.Cards);
        var floor = new Option<bool>("--floor")
        {
            Description = "Times the bare window too, with the felt and the moving cards, and gives the game's figures as ratios.",
        };
        var pairs = LabTool.Count("--pairs", "With --floor: how many times the floor and the game are timed in turn.", 3);
        var signedIn = new Option<bool>("--signed-in")
        {
            Description = "Times a player who has signed in before, whose game signs in to its own server as it starts.",
        };
        var trial = new Option<string?>("--trial") { Hidden = true };
        // Any other name is refused while parsing; otherwise it would fall through the switch
        // below and start a whole measurement.
        trial.AcceptOnlyFromAmong(FloorTrialName, GameTrialName);
        var data = new Option<string?>("--data") { Hidden = true, Description = "With --trial game: the player's folder." };

        var command = new Command("frames", "Times the game's start and its table in the real window, then the moving cards.")
        {
            seconds, size, cards, floor, pairs, signedIn, trial, data,
        };
        command.SetAction(line =>
        {
            var (trialSeconds, windowSize, cardCount) = (line.GetValue(seconds), line.GetValue(size), line.GetValue(cards));
            // Handed on as text, so that the child measures with the parent's values; the size
            // must therefore read back from its own text. The floor, pairs and signed-in options
            // stay out, as they concern the parent alone.
            string[] trialOptions = ["--seconds", $"{trialSeconds}", "--size", $"{windowSize}", "--cards", $"{cardCount}"];
            // The trial is looked at first, since a child must measure and not start children of
            // its own. A game trial without a folder counts as unfinished.
            return line.GetValue(trial) switch
            {
                FloorTrialName => Report(WithWindow(windowSize, window => FloorTrial.Run(window, cardCount, trialSeconds))),
                GameTrialName => line.GetValue(data) is { } folder
                    ? Report(TryGameRun(Window(windowSize, folder), cardCount, trialSeconds))
                    : NotFinished(),
                _ when line.GetValue(floor) =>
                    Compare(line.GetValue(pairs), trialOptions, windowSize, cardCount, line.GetValue(signedIn)),
                _ => MeasureGame(trialOptions, windowSize, line.GetValue(signedIn)),
            };
        });
        return command;
    }

    private static int Report(object? figures) => figures is null ? NotFinished() : LabTool.Report(figures, foundFault: false);

    private static int NotFinished()
    {
        // Goes to standard error, which RunTrial does not redirect, so a child's message reaches
        // the console and cannot be taken for its line of figures.
        Console.Error.WriteLine("The measurement was not finished.");
        return 1;
    }

    private static T? WithWindow<T>(WindowSize size, Func<DesktopOptions, T?> measure)
        where T : class
    {
        // The floor has no player, so it gets an empty folder of its own, which is removed even if
        // the measurement throws.
        var folder = Directory.CreateTempSubdirectory("kardolo-frames-");
        try
        {
            return measure(Window(size, folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static DesktopOptions Window(WindowSize size, string dataFolder) =>
        new(dataFolder) { Size = size, Icon = Brand.AppIcon, WaitsForDisplay = false };

    private static int MeasureGame(string[] trialOptions, WindowSize size, bool signedIn)
    {
        using var player = Prepare(signedIn);
        // The game runs twice here: the first run only fills the folder, and the second gives the
        // figures. If the first fails, the second is not started.
        return HasPlayedOnce(player, trialOptions) && TimeGame(player, trialOptions) is { } run
            ? LabTool.Report(Figures(run, size), foundFault: false)
            : NotFinished();
    }

    private static ReturningPlayer Prepare(bool signedIn)
    {
        var player = new ReturningPlayer();
        try
        {
            if (signedIn)
                SignedInPlayer.SignIn(player);
            return player;
        }
        catch
        {
            // On success the caller owns the player and disposes it; when signing in fails, no
            // caller ever receives it, so it is let go here.
            player.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts the game once on the player's folder without taking its figures, so that each timed start is a returning
    /// player's: its folder holds what the last start left, such as the code to compile ahead.
    /// </summary>
    private static bool HasPlayedOnce(ReturningPlayer player, string[] trialOptions) =>
        TimeGame(player, trialOptions) is not null;

    private static GameRun? TimeGame(ReturningPlayer player, string[] trialOptions)
    {
        // Done before every start, the untimed one included, so that each run begins with the same
        // preparation. The folder stays the parent's: the child only uses it.
        player.SaveTable();
        return RunTrial<GameRun>(GameTrialName, [.. trialOptions, "--data", player.DataFolder]);
    }

    /// <summary>
    /// The game goes first, so that its start is timed in a process that has not opened a window
    /// yet. The moving cards then get a second window, or none if the game gave no figures.
    /// </summary>
    private static GameRun? TryGameRun(DesktopOptions window, int cards, int seconds) =>
        TryGame(window, seconds) is { } game && TryRestlessTable(window, cards, seconds) is { } restless
            ? new GameRun(game, restless)
            : null;

    private static GameFigures? TryGame(DesktopOptions window, int seconds)
    {
        GameTrial? trial = null;
        // Comes before the server and the window, so that their start falls under the profile kept
        // in the player's folder.
        StartProfile.Begin(window.DataFolder);
        using var server = new ServerLink(hosted: null, window.DataFolder);
        var exitCode = DesktopHost.Run(window, host =>
        {
            host.IsVerbose = false;
            var shared = GameRoot.Start(server, links: []);
            trial = new SceneObject("Trial").Add(new GameTrial(shared, new FrameMeter(host, seconds)));
        });
        // An exit code of zero is not enough: the trial is still null if the host never called
        // back.
        return exitCode == 0 ? trial?.Figures : null;
    }

    private static FrameTimes? TryRestlessTable(DesktopOptions window, int cards, int seconds)
    {
        // Set only once the whole stretch is measured, so a window that closes earlier leaves it
        // null and the run counts as unfinished.
        FrameTimes? times = null;
        var exitCode = DesktopHost.Run(window, host =>
        {
            host.IsVerbose = false;
            RestlessTable.Load(cards).StartRoutine(Time(new FrameMeter(host, seconds)));
        });
        return exitCode == 0 ? times : null;

        IEnumerable<Wait> Time(FrameMeter meter)
        {
            // Waits for the settling time and then the stretch: with 5 seconds asked for, about 8
            // in all. Measure clears the settling frames on the way, so the times may be read only
            // after it.
            yield return Wait.For(meter.Measure());
            times = meter.Times();
            // Ends the host's run, which lets the method above go on to return the times.
            GameEngine.Quit();
        }
    }

    /// <summary>
    /// Times the floor and the game in turn, each in a process of its own so that each starts as a player's would, and
    /// gives each ratio as the median of those of the pairs, so that a slow moment of the machine spoils one pair only.
    /// </summary>
    private static int Compare(int pairs, string[] trialOptions, WindowSize size, int cards, bool signedIn)
    {
        using var player = Prepare(signedIn);
        if (!HasPlayedOnce(player, trialOptions))
            return NotFinished();

        var runs = new List<(FloorFigures Floor, GameRun Game)>();
        for (var pair = 0; pair < pairs; pair++)
        {
            // One failed run gives up the whole comparison, finished pairs included, so the
            // medians never rest on fewer pairs than the report states.
            if (RunTrial<FloorFigures>(FloorTrialName, trialOptions) is not { } floor
                || TimeGame(player, trialOptions) is not { } game)
            {
                return NotFinished();
            }

            runs.Add((floor, game));
        }

        // The ratios need not equal the quotients of the medians beside them. With floor starts of
        // 1, 2 and 4 seconds and game starts of 4, 2 and 4, the pairs' ratios are 4, 1 and 1, so
        // the median is 1, while the medians 4 and 2 would give 2.
        return LabTool.Report(new
        {
            Floor = new
            {
                FirstFrameSeconds = Median(runs, run => run.Floor.FirstFrameSeconds),
                FrameMsMedian = Median(runs, run => run.Floor.Moving.FrameMsMedian),
                FrameMsP99 = Median(runs, run => run.Floor.Moving.FrameMsP99),
                MemoryMB = Median(runs, run => run.Floor.MemoryMB),
            },
            Game = new
            {
                StartSeconds = Median(runs, run => run.Game.Game.StartSeconds),
                TableFrameMsMedian = Median(runs, run => run.Game.Game.Moving.FrameMsMedian),
                TableFrameMsP99 = Median(runs, run => run.Game.Game.Moving.FrameMsP99),
                MovingCardsFrameMsMedian = Median(runs, run => run.Game.MovingCards.FrameMsMedian),
                MovingCardsFrameMsP99 = Median(runs, run => run.Game.MovingCards.FrameMsP99),
                MemoryMB = Median(runs, run => run.Game.Game.MemoryMB),
            },
            Ratios = new
            {
                Start = Median(runs, run => run.Game.Game.StartSeconds / run.Floor.FirstFrameSeconds),
                TableMedian = Median(runs, run => run.Game.Game.Moving.FrameMsMedian / run.Floor.Moving.FrameMsMedian),
                TableP99 = Median(runs, run => run.Game.Game.Moving.FrameMsP99 / run.Floor.Moving.FrameMsP99),
                MovingCardsMedian = Median(runs, run => run.Game.MovingCards.FrameMsMedian / run.Floor.Moving.FrameMsMedian),
                MovingCardsP99 = Median(runs, run => run.Game.MovingCards.FrameMsP99 / run.Floor.Moving.FrameMsP99),
                Memory = Median(runs, run => (double)run.Game.Game.MemoryMB / run.Floor.MemoryMB),
            },
            Pairs = pairs,
            Cards = cards,
            SignedIn = signedIn,
            Size = size.ToString(),
        }, foundFault: false);
    }

    /// <summary>
    /// Needs at least one run, as an empty list has no middle.
    /// </summary>
    private static double Median<T>(List<T> runs, Func<T, double> figure)
    {
        double[] sorted = [.. runs.Select(figure).Order()];
        var middle = sorted.Length / 2;
        // An even count takes the mean of the two middle values: 1, 2, 3 and 4 give 2.5, while 1,
        // 2 and 9 give 2.
        return Math.Round(sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2, 2);
    }

    /// <summary>Runs this tool again for one trial, and reads the figures from its last line.</summary>
    private static T? RunTrial<T>(string trial, string[] trialOptions)
        where T : class
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Under the runtime's host, the process path is the host itself, which needs the tool's
        // assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(FramesCommand).Assembly.Location);
        foreach (var argument in (string[])["frames", "--trial", trial, .. trialOptions])
            start.ArgumentList.Add(argument);

        using var process = Process.Start(start)!;
        var lastLine = "";
        // Reads to the end before waiting for the exit: a child that filled the pipe would
        // otherwise block while the parent waited for it. Lines before the last are dropped, so
        // the figures must be printed last and on a single line.
        while (process.StandardOutput.ReadLine() is { } line)
            lastLine = line;
        process.WaitForExit();
        // The web options match property names whatever their case.
        return process.ExitCode == 0 ? JsonSerializer.Deserialize<T>(lastLine, JsonSerializerOptions.Web) : null;
    }

    /// <summary>
    /// Shapes the parent's own report, with the table's frame times lifted to the top level. A
    /// child reports the GameRun as it is, because RunTrial has to read that shape back.
    /// </summary>
    private static object Figures(GameRun run, WindowSize size) => new
    {
        run.Game.StartSeconds,
        run.Game.Moving.FrameMsMedian,
        run.Game.Moving.FrameMsP99,
        run.Game.Moving.Frames,
        run.Game.IdleCpuPercent,
        run.Game.IdleFramesDrawn,
        run.Game.MemoryMB,
        run.MovingCards,
        Size = size.ToString(),
    };
}
