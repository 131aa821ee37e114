using System.CommandLine;

namespace Kardolo.Lab.Hostile;

internal static class HostileCommand
{
    public static Command Create()
    {
        var matches = LabTool.Count("--matches", "How many matches to play, each with an attacker in one seat.", 12);
        var seed = LabTool.Seed();
        var atOnce = LabTool.Count(
            "--at-once", "How many matches of each kind to play at a time: on one process, and on two of one database.", HostileRun.DefaultAtOnce);

        var command = new Command(
            "hostile", "Plays online matches in which one seat attacks the server and its table, through kills and carry-overs.")
        {
            matches, seed, atOnce,
        };
        command.SetAction(async line =>
        {
            var figures = await HostileRun.RunAsync(line.GetValue(matches), line.GetValue(seed), Console.Out, line.GetValue(atOnce));
            return LabTool.Report(
                figures, foundFault: figures.ProcessExits + figures.HonestMatchesEnded + figures.HonestChecksumsDiffer + figures.HonestSeatsTaken > 0);
        });
        return command;
    }
}
