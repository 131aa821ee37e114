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

        var command = new Command(
            "damage", "Damages each file of a data folder with a saved game in turn, and starts the game on what is left.")
        {
            damages,
        };
        command.SetAction(line => Run(line.GetRequiredValue(damages)));
        return command;
    }

    private static int Run(Damage[] damages)
    {
        var figures = DamageRun.Play([.. damages.Distinct()]);
        return LabTool.Report(figures, foundFault: figures.Faults > 0);
    }
}
