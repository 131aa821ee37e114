using System.CommandLine;

namespace Kardolo.Lab.Fuzz;

internal static class FuzzCommand
{
    public static Command Create()
    {
        var seconds = LabTool.Count("--seconds", "How long to run.", 30);
        var seed = LabTool.Seed();
        Command command = new("fuzz", "Mixes moves, undo, time-outs and reloads with garbage commands and damaged saves.")
        {
            seconds,
            seed,
        };
        command.SetAction(result => FuzzRun.Play(TimeSpan.FromSeconds(result.GetValue(seconds)), result.GetValue(seed)).Report());
        return command;
    }
}
