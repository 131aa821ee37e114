using System.CommandLine;
using Kardolo.Art;
using Kardolo.Demos.CardGame;
using Kardolo.Desktop.Instances;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine.Storage;

namespace Kardolo.Demos;

internal static class Program
{
    private static readonly Demo[] Demos =
    [
        new("cards", "A small shedding game that shows how a game drives the card table.", CardDemo.StartFlat),
        new("cards-3d", "The same game on a table seen in perspective.", CardDemo.Start3D),
    ];

    [STAThread]
    private static int Main(string[] args)
    {
        var name = new Argument<string?>("NAME") { Description = "The demo to run.", Arity = ArgumentArity.ZeroOrOne };
        name.AcceptOnlyFromAmong([.. Demos.Select(demo => demo.Name)]);
        var data = new Option<DirectoryInfo>("--data")
        {
            Description = "The folder for what a demo stores.",
            DefaultValueFactory = _ => new DirectoryInfo(DataFolder.ConventionalFor("KardoloDemos")),
        };
        var size = GameCommand.SizeOption();

        var command = new RootCommand("Runs one of Kardolo's demonstrations; with no name, lists them.") { name, data, size };
        command.SetAction(line => Array.Find(Demos, demo => demo.Name == line.GetValue(name)) is { } chosen
            ? Run(chosen, line.GetRequiredValue(data).FullName, line.GetValue(size))
            : List());
        return command.Parse(args).Invoke();
    }

    private static int List()
    {
        var width = Demos.Max(demo => demo.Name.Length);
        foreach (var demo in Demos)
            Console.WriteLine($"{demo.Name.PadRight(width)}  {demo.Description}");
        return 0;
    }

    private static int Run(Demo demo, string dataFolder, WindowSize size)
    {
        var window = new DesktopOptions(dataFolder) { Title = $"Kardolo: {demo.Name}", Size = size, Icon = Brand.AppIcon };
        return SingleInstance.Run(dataFolder, link: null, Console.Error, _ => DesktopHost.Run(window, _ => demo.Start()));
    }
}
