using System.CommandLine;
using Kardolo.Art;
using Kardolo.Desktop.Instances;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine.Storage;

namespace Kardolo.Demos;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        var name = new Argument<string?>("NAME") { Description = "The demo to run.", Arity = ArgumentArity.ZeroOrOne };
        name.AcceptOnlyFromAmong([.. Demo.All.Select(demo => demo.Name)]);
        var link = new Argument<string?>("LINK")
        {
            Description = "A link to hand to the demo, which may be running already.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var data = new Option<DirectoryInfo>("--data")
        {
            Description = "The folder for what a demo stores.",
            DefaultValueFactory = _ => new DirectoryInfo(DataFolder.ConventionalFor("KardoloDemos")),
        };
        var size = GameCommand.SizeOption();

        var command = new RootCommand("Runs one of Kardolo's demonstrations; with no name, lists them.")
        {
            name, link, data, size,
        };
        command.SetAction(line => Demo.All.FirstOrDefault(demo => demo.Name == line.GetValue(name)) is { } chosen
            ? Run(chosen, line.GetValue(link), line.GetRequiredValue(data).FullName, line.GetValue(size))
            : List());
        return command.Parse(args).Invoke();
    }

    private static int List()
    {
        var width = Demo.All.Max(demo => demo.Name.Length);
        foreach (var demo in Demo.All)
            Console.WriteLine($"{demo.Name.PadRight(width)}  {demo.Description}");
        return 0;
    }

    private static int Run(Demo demo, string? link, string dataFolder, WindowSize size)
    {
        var window = new DesktopOptions(dataFolder) { Title = $"Kardolo: {demo.Name}", Size = size, Icon = Brand.AppIcon };
        return SingleInstance.Run(dataFolder, link, Console.Error, links => DesktopHost.Run(window, _ => demo.Start(links)));
    }
}
