/*
 * Gives the damage command two roles: called plainly, it runs the trials and reports them; called
 * with a hidden folder option, it is the child process that Trials starts to fill or play on that
 * folder.
 */
using System.CommandLine;

namespace Kardolo.Lab.Damaging;

internal static class DamageCommand
{
    public static Command Create()
    {
        var damages = new Option<Damage[]>("--damage")
        {
            Description = "The ways of damage to try, each on every file. All of them by default.",
            AllowMultipleArgumentsPerToken = true,
            DefaultValueFactory = _ => Enum.GetValues<Damage>(),
        };

        // What each trial's own process is asked to do.
        var lay = new Option<string?>("--lay") { Hidden = true };
        var sit = new Option<string?>("--sit") { Hidden = true };

        var command = new Command(
            "damage", "Damages each file of a data folder with a saved game in turn, and starts the game on what is left.")
        {
            damages, lay, sit,
        };
        // Either hidden option is enough to make this a child, which ignores the damages.
        command.SetAction(line => line.GetValue(lay) is null && line.GetValue(sit) is null
            ? Run(line.GetRequiredValue(damages))
            : Trials.Serve(line.GetValue(lay), line.GetValue(sit)));
        return command;
    }

    private static int Run(Damage[] damages)
    {
        // A damage named twice is tried once on each file.
        var figures = DamageRun.Play([.. damages.Distinct()], isEachInAProcess: true);
        return LabTool.Report(figures, foundFault: figures.Faults > 0);
    }
}
