using System.CommandLine;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Windowing;

namespace Kardolo.Lab.Frames;

internal static class FramesCommand
{
    public static Command Create()
    {
        var seconds = LabTool.Count("--seconds", "How long to measure the cards in motion, and then at rest.", 5);
        var size = GameCommand.SizeOption();

        var command = new Command("frames", "Times 110 moving cards in the real window, and then at rest.") { seconds, size };
        command.SetAction(line => Measure(line.GetValue(seconds), line.GetValue(size)));
        return command;
    }

    private static int Measure(int seconds, WindowSize size)
    {
        var folder = Directory.CreateTempSubdirectory("kardolo-frames-");
        try
        {
            var meter = new FrameMeter(seconds);
            var window = new DesktopOptions(folder.FullName) { Size = size, WaitsForDisplay = false };
            var exitCode = DesktopHost.Run(window, host => meter.Watch(host, RestlessTable.Load()));
            if (meter.Figures is { } figures)
                return LabTool.Report(figures, foundFault: exitCode != 0);

            Console.Error.WriteLine("The measurement was not finished.");
            return 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
