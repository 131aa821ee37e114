/*
 * Defines the migration subcommand, which runs the move with the chosen counts and turns its
 * figures into an exit code.
 */
using System.CommandLine;

namespace Kardolo.Lab.Migration;

internal static class MigrationCommand
{
    public static Command Create()
    {
        var accounts = LabTool.Count("--accounts", "How many accounts the SQLite file holds.", 100_000);
        var sample = LabTool.Count("--sample", "How many of them, at random, sign in afterwards; as many as there are for all.", 5000);

        var command = new Command("migration", "Times the move of a file of many accounts into a throwaway PostgreSQL.") { accounts, sample };
        command.SetAction(async line =>
        {
            var figures = await MigrationRun.RunAsync(line.GetValue(accounts), line.GetValue(sample));
            // Sampled keeps the number asked for even when there are fewer accounts: with 100
            // accounts and a sample of 5000, 100 sign-ins are enough.
            var held = figures is { ExitCode: 0, SameContent: true } && figures.SignedIn == Math.Min(figures.Sampled, figures.Accounts);
            return LabTool.Report(figures, foundFault: !held);
        });
        return command;
    }
}
