using System.CommandLine;

namespace Kardolo.Lab.Soak;

internal static class SoakCommand
{
    public static Command Create()
    {
        var deals = LabTool.Count("--deals", "How many deals to play.", 1000);
        var seed = LabTool.Seed();
        Command command = new("soak", "Plays bot games through the real systems, checking the cards and the snapshots.")
        {
            deals,
            seed,
        };
        command.SetAction(result => SoakRun.Play(result.GetValue(deals), result.GetValue(seed)).Report());
        return command;
    }
}
