/*
 * Defines the "cluster" command: its options, its help text and an action that hands the parsed
 * values to ClusterRun, then reports the figures and whether they show a fault. The exit code
 * comes from that report, or from the interrupt that ended the run.
 */
using System.CommandLine;

namespace Kardolo.Lab.Cluster;

internal static class ClusterCommand
{
    public static Command Create()
    {
        // With a single process there is no other for the killed one's tables to come back
        // through.
        var processes = LabTool.Count("--processes", "How many server processes, each on a host of its own.", 3);
        // At the defaults, 3 processes of 1000 tables make 12,000 seats, played from two client
        // processes for each server process.
        var tables = LabTool.Count("--tables", "How many tables of four to seat on each process.", 1000);
        // The warm-up comes on top: at 30, the kill falls 15 seconds after it.
        var seconds = LabTool.Count("--seconds", "How long to play; the first process is killed halfway.", 30);
        var floor = new Option<bool>("--floor") { Description = "Run bare hubs instead, as a floor." };
        var logs = new Option<DirectoryInfo>("--server-logs")
        {
            Description = "A folder to keep what each server process logs in, one file a process, to see why seats stopped.",
        };

        var command = new Command(
            "cluster",
            "Times the moves of many tables on server processes on hosts of their own, network namespaces on a bridge that "
            + "it makes and removes, with their PostgreSQL on another, and kills one process halfway with SIGKILL. Each "
            + "process's tables are seated on it directly; when it dies, their seats come back through the other "
            + "processes (each client process keeping to one, as a load balancer would), which take their room there or "
            + "send them to wherever it is now, and bring their ticks. The tables that play on elsewhere "
            + "count as carried over (carriedOver), the others as lost (matchesLost). Needs root.")
        {
            processes, tables, seconds, floor, logs,
        };
        command.SetAction(async line =>
        {
            ClusterFigures figures;
            // An exception becomes the interrupt's exit code only when there was an interrupt; any
            // other failure passes through to the caller.
            try
            {
                figures = await ClusterRun.RunAsync(
                    line.GetValue(processes), line.GetValue(tables), TimeSpan.FromSeconds(line.GetValue(seconds)), line.GetValue(floor),
                    line.GetValue(logs));
            }
            catch (Exception) when (LabNetwork.InterruptedWith is { } exitCode)
            {
                // What the interrupt ended failed as it went, and is gone.
                return exitCode;
            }

            // The killed process is left out, as its tables had to move; a survivor playing 999 of
            // its 1000 tables is already a fault.
            var survivorsShort = figures.PerProcess.Any(process => !process.Killed && process.Playing < process.Tables);
            // The bare hubs keep nothing to bring a table that comes back into step again.
            var outOfStep = figures.Against == "server" && figures.ChecksumsDiffer > 0;
            // MatchesLost takes in the killed process's tables too, so one that was not carried
            // over is enough for a fault.
            return LabTool.Report(figures, foundFault: survivorsShort || figures.MatchesLost > 0 || outOfStep);
        });
        return command;
    }
}
