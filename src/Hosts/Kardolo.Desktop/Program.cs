using Kardolo.Art;
using Kardolo.Desktop.Instances;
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

    private static int Play(LaunchOptions launch)
    {
        using var instance = ClaimDataFolder(launch);
        if (instance is null)
            return 1;

        var options = new DesktopOptions(launch.DataFolder) { Size = launch.Size, Icon = Brand.AppIcon };
        return DesktopHost.Run(options, _ => Stage.Load("Title", BuildTitle));
    }

    private static SingleInstance? ClaimDataFolder(LaunchOptions launch)
    {
        try
        {
            return SingleInstance.Claim(launch.DataFolder, launch.Link, Console.Out);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {launch.DataFolder} cannot be used: {exception.Message}");
            return null;
        }
    }

    private static void BuildTitle()
    {
        new SceneObject("Camera").Add(new Camera { Background = Color.FromRgb(0x1F6B52) });
        new SceneObject("Emblem").Add(new SpriteView { Sprite = Brand.Emblem, Size = Brand.Emblem.Size / 50 });
    }
}
