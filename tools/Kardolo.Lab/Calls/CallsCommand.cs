/*
 * Turns the command line into one CallFlood run and the run's figures into a report. The action
 * runs only when the command is invoked, and reads its values through the same option objects that
 * were added to the command.
 */
using System.CommandLine;

namespace Kardolo.Lab.Calls;

internal static class CallsCommand
{
    public static Command Create()
    {
        var call = new Option<string>("--call")
        {
            Description = $"What is sent: {string.Join(", ", CallFlood.Kinds)}.",
            DefaultValueFactory = _ => CallFlood.Kinds[0],
        };
        // CallFlood sends statistics for a kind it does not know, so a misspelt one must be
        // stopped here or it would measure the wrong call.
        call.AcceptOnlyFromAmong(CallFlood.Kinds);
        var parallel = LabTool.Count("--parallel", "How many calls are under way at once.", 60);
        var seconds = LabTool.Count("--seconds", "How long the flood lasts; it stops by itself.", 20);
        var database = LabTool.Database();
        var server = new Option<string?>("--server")
        {
            Description = "Another build of the server's program (Kardolo.Server.dll), such as an earlier one to compare with.",
        };

        var command = new Command(
            "calls", "Floods a fresh server on loopback with parallel calls of one ticket while another player writes.")
        {
            call, parallel, seconds, database, server,
        };
        command.SetAction(async line =>
        {
            var figures = await CallFlood.RunAsync(
                line.GetRequiredValue(call),
                line.GetValue(parallel),
                TimeSpan.FromSeconds(line.GetValue(seconds)),
                line.GetValue(server),
                LabTool.IsPostgres(line.GetValue(database)));
            // Refused flood calls are no fault; a server that has exited is, and so is another
            // player without one successful write.
            return LabTool.Report(figures, foundFault: !figures.ServerUp || figures.OtherWrites == 0);
        });
        return command;
    }
}
