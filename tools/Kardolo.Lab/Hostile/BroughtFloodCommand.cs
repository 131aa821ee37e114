using System.CommandLine;

namespace Kardolo.Lab.Hostile;

internal static class BroughtFloodCommand
{
    public static Command Create()
    {
        var accounts = LabTool.Count("--accounts", "How many accounts flood.", 20);
        var each = LabTool.Count("--connections-each", "How many room connections each account floods on.", 3);
        var rate = LabTool.Count("--rate", "How many batches each connection sends a second.", 50);
        var bytes = LabTool.Count("--bytes", "About how large each batch is.", 124_601);
        var seconds = LabTool.Count("--seconds", "How long the probe tables play, alone and then in the flood.", 25);

        var command = new Command(
            "brought-flood", "Streams the ticks of a returning game from many room connections while probe tables play.")
        {
            accounts, each, rate, bytes, seconds,
        };
        command.SetAction(async line =>
        {
            var figures = await BroughtFlood.RunAsync(
                line.GetValue(accounts), line.GetValue(each), line.GetValue(rate), line.GetValue(bytes),
                TimeSpan.FromSeconds(line.GetValue(seconds)));
            return LabTool.Report(figures, foundFault: !figures.ServerUp);
        });
        return command;
    }
}
