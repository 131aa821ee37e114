using System.CommandLine;

namespace Kardolo.Lab.Load;

internal static class LoadCommand
{
    public static Command Create()
    {
        var tables = LabTool.Count("--tables", "How many tables of four to seat.", 1000);
        var seconds = LabTool.Count("--seconds", "How long to measure.", 30);
        var floor = new Option<bool>("--floor") { Description = "Carry the same traffic by a bare hub instead, as a floor." };

        var command = new Command("load", "Times the moves of many tables on a server process on loopback.") { tables, seconds, floor };
        command.SetAction(async line =>
        {
            var figures = await LoadRun.RunAsync(
                line.GetValue(tables), TimeSpan.FromSeconds(line.GetValue(seconds)), line.GetValue(floor));
            return LabTool.Report(figures, foundFault: figures.Tables < line.GetValue(tables));
        });
        return command;
    }
}
