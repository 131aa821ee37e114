using System.Collections.Concurrent;
using Kardolo.Art;
using Kardolo.Desktop.Instances;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Services;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args) => GameCommand.Create(Play).Parse(args).Invoke();

    private static int Play(LaunchOptions launch) =>
        SingleInstance.Run(launch.DataFolder, launch.Link, Console.Error, links => OpenWindow(launch, links));

    private static int OpenWindow(LaunchOptions launch, ConcurrentQueue<string> links) => DesktopHost.Run(
        new DesktopOptions(launch.DataFolder) { Size = launch.Size, Icon = Brand.AppIcon },
        _ =>
        {
            DesktopServices.Install(links);
            Stage.Load("Title", BuildTitle);
        });

    private static void BuildTitle()
    {
        new SceneObject("Camera").Add(new Camera { Background = Color.FromRgb(0x1F6B52) });
        new SceneObject("Emblem").Add(new SpriteView { Sprite = Brand.Emblem, Size = Brand.Emblem.Size / 50 });
    }
}
