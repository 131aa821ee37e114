/*
 * Plays the requested matches through ChaosRun, with the console as its log, and reports the
 * figures. Only desyncs, hangs and faults fail the run; drops, rejoins and cancels are merely
 * counted.
 */
using System.CommandLine;

namespace Kardolo.Lab.Chaos;

internal static class ChaosCommand
{
    public static Command Create()
    {
        var matches = LabTool.Count("--matches", "How many matches to play.", 200);
        var seed = LabTool.Seed();

        var command = new Command("chaos", "Plays online matches through drops, restarts and hostile peers.") { matches, seed };
        command.SetAction(async line =>
        {
            var figures = await ChaosRun.RunAsync(line.GetValue(matches), line.GetValue(seed), Console.Out);
            return LabTool.Report(figures, foundFault: figures.Desyncs + figures.Hangs + figures.Faults > 0);
        });
        return command;
    }
}
