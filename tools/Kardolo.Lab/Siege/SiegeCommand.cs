using System.CommandLine;

namespace Kardolo.Lab.Siege;

internal static class SiegeCommand
{
    private const long MaxServerMemoryMB = 1536;
    private const double MaxSeatMs = 2000;

    public static Command Create()
    {
        var tables = LabTool.Count("--tables", "How many tables of four play throughout.", 100);
        var silent = LabTool.Count("--silent", "How many connections that never send a byte.", 19_950);
        var accounts = LabTool.Count("--accounts", "How many accounts open idle room connections.", 20);
        var each = LabTool.Count("--connections-each", "How many room connections each account opens.", 50);
        var wide = LabTool.Count(
            "--wide", "How many silent connections come from many addresses, each opened again once closed.", 20_000);
        var addresses = LabTool.Count("--addresses", "How many loopback addresses those come from.", 500);
        var database = LabTool.Database();
        var server = new Option<string?>("--server")
        {
            Description = "Another build of the server's program (Kardolo.Server.dll), such as an earlier one to compare with.",
        };

        var command = new Command("siege", "Floods a server on loopback with connections while tables play on it.")
        {
            tables, silent, accounts, each, wide, addresses, database, server,
        };
        command.SetAction(async line =>
        {
            var figures = await SiegeRun.RunAsync(
                line.GetValue(tables),
                line.GetValue(silent),
                line.GetValue(accounts),
                line.GetValue(each),
                line.GetValue(wide),
                line.GetValue(addresses),
                LabTool.IsPostgres(line.GetValue(database)),
                line.GetValue(server));
            var held = figures.ServerUp && figures.HealthMsAfterSilent >= 0 && figures.HealthMsAfterRooms >= 0
                && figures.HealthMsAfterWide >= 0 && figures.SeatedDuringWide.Seated == figures.SeatedDuringWide.Tried
                && figures.SeatedDuringWide.MaxMs < MaxSeatMs
                && figures.Load.Tables == line.GetValue(tables) && figures.Load.ServerMemoryMB < MaxServerMemoryMB;
            return LabTool.Report(figures, foundFault: !held);
        });
        return command;
    }
}
