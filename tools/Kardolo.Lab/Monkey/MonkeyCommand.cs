/*
 * Defines the monkey subcommand, which plays for the given minutes from the given seed and exits
 * with the code that the figures' report returns.
 */
using System.CommandLine;

namespace Kardolo.Lab.Monkey;

internal static class MonkeyCommand
{
    public static Command Create()
    {
        var minutes = LabTool.Count("--minutes", "How long to run, in game time.", 30);
        var seed = LabTool.Seed();
        Command command = new("monkey", "Sends random clicks, drags, keys and resizes to the whole game.") { minutes, seed };
        command.SetAction(result => MonkeyRun.Play(result.GetValue(minutes), result.GetValue(seed)).Report());
        return command;
    }
}
