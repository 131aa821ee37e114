using Kardolo.Art;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args) => GameCommand.Create(Play).Parse(args).Invoke();

    private static int Play(LaunchOptions launch) => DesktopHost.Run(
        new DesktopOptions(launch.DataFolder) { Size = launch.Size, Icon = Brand.AppIcon },
        _ => Stage.Load("Title", BuildTitle));

    private static void BuildTitle()
    {
        new SceneObject("Camera").Add(new Camera { Background = Color.FromRgb(0x1F6B52) });
        new SceneObject("Emblem").Add(new SpriteView { Sprite = Brand.Emblem, Size = Brand.Emblem.Size / 50 });
    }
}
