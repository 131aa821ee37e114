/*
 * Declares the load command's options and, when it is invoked, hands their values to LoadRun and
 * reports the figures, with a verdict on whether they show a fault.
 */
using System.CommandLine;

namespace Kardolo.Lab.Load;

internal static class LoadCommand
{
    public static Command Create()
    {
        var tables = LabTool.Count("--tables", "How many tables of four to seat.", 1000);
        var seconds = LabTool.Count("--seconds", "How long to measure.", 30);
        var floor = new Option<bool>("--floor") { Description = "Carry the same traffic by a bare hub instead, as a floor." };
        var database = LabTool.Database();
        // Left out, it is 0 and nothing is stopped; with --floor no database is started, so it has
        // no effect there either.
        var outage = new Option<int>("--outage")
        {
            Description = "With --database postgres: stop it for this many seconds, a third of the way through.",
        };

        var command = new Command("load", "Times the moves of many tables on a server process on loopback.")
        {
            tables, seconds, floor, database, outage,
        };
        command.SetAction(async line =>
        {
            var figures = await LoadRun.RunAsync(
                line.GetValue(tables),
                TimeSpan.FromSeconds(line.GetValue(seconds)),
                line.GetValue(floor),
                LabTool.IsPostgres(line.GetValue(database)),
                TimeSpan.FromSeconds(line.GetValue(outage)));
            // Without an outage this holds; after one, even a single Succeeded makes it false, as
            // a Failed does.
            var outageHeld = figures.Outage is null or { Failed: 0, Succeeded: 0, ServerUp: true };
            // One seat that stops playing takes its table out of the count, so 999 of 1000 is a
            // fault.
            return LabTool.Report(figures, foundFault: figures.Tables < line.GetValue(tables) || !outageHeld);
        });
        return command;
    }
}
