/*
 * Parses the arguments, claims the data folder and only then opens the window. SingleInstance
 * calls OpenWindow while it holds the folder's lock; otherwise it passes the link on and its exit
 * code ends the process. The link queue it makes goes on to GameRoot.
 */
using System.Collections.Concurrent;
using Kardolo.Art;
using Kardolo.Desktop.Composition;
using Kardolo.Desktop.Instances;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Windowing;
using Kardolo.Preferences.Configuration;

namespace Kardolo.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args) => GameCommand.Create(Play).Parse(args).Invoke();

    private static int Play(LaunchOptions launch) =>
        SingleInstance.Run(launch.DataFolder, launch.Link, Console.Error, links => OpenWindow(launch, links));

    private static int OpenWindow(LaunchOptions launch, ConcurrentQueue<string> links)
    {
        StartProfile.Begin(launch.DataFolder);

        // Before the window, so that an embedded server that starts at launch comes up while the window opens.
        using var server = new ServerLink(launch.Server, launch.DataFolder);
        var options = new DesktopOptions(launch.DataFolder) { Size = launch.Size, Icon = Brand.AppIcon };
        // Returns the exit code once the host has finished, and only then is the server link
        // disposed.
        return DesktopHost.Run(options, host =>
        {
            host.IsVerbose = RummySettings.Instance.BuildMode == BuildMode.Debug;
            GameRoot.Start(server, links);
        });
    }
}
