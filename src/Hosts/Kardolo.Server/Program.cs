using System.CommandLine;
using Kardolo.Server.Hosting;

namespace Kardolo.Server;

internal static class Program
{
    private static string UserDataFolder =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    private static Task<int> Main(string[] args)
    {
        SharedBuffers.Enlarge();
        var urls = new Option<string>("--urls")
        {
            Description = "Where to listen. Separate several addresses with semicolons.",
            DefaultValueFactory = _ => "http://127.0.0.1:5080",
        };
        var data = new Option<string>("--data")
        {
            Description = "The folder of the database and of server.json.",
            DefaultValueFactory = _ => Path.Combine(UserDataFolder, "KardoloServer"),
        };

        var command = new RootCommand("The Kardolo server: accounts, rooms and the tick relay.") { urls, data };
        command.SetAction(line => ServeAsync(new ServerOptions(line.GetRequiredValue(data))
        {
            Urls = line.GetRequiredValue(urls),
            OwnsConsole = true,
        }));

        // The server handles Ctrl+C itself, and must not be cut off while it closes its database.
        return command.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    private static async Task<int> ServeAsync(ServerOptions options)
    {
        try
        {
            await using var server = await GameServer.StartAsync(options);
            await server.WaitForShutdownAsync();
            return 0;
        }
        catch (ServerStartException exception)
        {
            await Console.Error.WriteLineAsync(exception.Message);
            return 1;
        }
    }
}
