/*
 * Passes the options to one CarryRun, which writes about tables that fail to play on to the
 * console as it goes, and turns the final figures into a report.
 */
using System.CommandLine;

namespace Kardolo.Lab.Carry;

internal static class CarryCommand
{
    public static Command Create()
    {
        var tables = LabTool.Count("--tables", "How many tables of two play at once.", 4);
        var kills = LabTool.Count("--kills", "How many times the server is killed in mid-match.", 2);
        var downtime = LabTool.Count("--downtime", "How many seconds the server stays dead each time.", 15);
        var seed = LabTool.Seed();

        var command = new Command(
            "carry", "Kills the server in a process of its own in mid-match, starts it again, and counts the matches that survive.")
        {
            tables, kills, downtime, seed,
        };
        command.SetAction(async line =>
        {
            var figures = await CarryRun.RunAsync(
                line.GetValue(tables), line.GetValue(kills), TimeSpan.FromSeconds(line.GetValue(downtime)), line.GetValue(seed),
                Console.Out);
            // One lost match or one differing table is enough for a fault. Matches that simply
            // played out are not, even though later kills no longer test them.
            return LabTool.Report(figures, foundFault: figures.MatchesLost + figures.ChecksumsDiffer > 0);
        });
        return command;
    }
}
