using System.CommandLine;
using System.Globalization;
using Kardolo.Server.Hosting;
using Kardolo.Server.Storage;

namespace Kardolo.Server;

internal static class Program
{
    private static string UserDataFolder =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    private static Task<int> Main(string[] args)
    {
        SharedBuffers.Enlarge();
        PoolThreads.Raise();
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
        var database = new Option<string?>("--database")
        {
            Description = "Keep the accounts in PostgreSQL: postgresql://USER[:PASSWORD]@HOST[:PORT]/DATABASE.",
        };

        var publicAddress = new Option<string?>("--public-address")
        {
            Description = "Where players reach this process, https://HOST:PORT, for the others on the same database to send them here.",
        };

        var command = new RootCommand("The Kardolo server: accounts, rooms and the tick relay.")
        {
            urls, data, database, publicAddress, Migrate(),
        };
        command.SetAction(line => ServeAsync(new ServerOptions(line.GetRequiredValue(data))
        {
            Urls = line.GetRequiredValue(urls),
            Database = line.GetValue(database),
            PublicAddress = line.GetValue(publicAddress),
            OwnsConsole = true,
        }));

        // The server handles Ctrl+C itself, and must not be cut off while it closes its database.
        return command.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    private static Command Migrate()
    {
        var from = new Option<string>("--from") { Description = "The SQLite file, kardolo.db.", Required = true };
        var to = new Option<string>("--to") { Description = "An empty PostgreSQL database: postgresql://...", Required = true };
        var migrate = new Command("migrate", "Copy every account of a SQLite file into an empty PostgreSQL database.") { from, to };
        migrate.SetAction(line => MigrateAsync(line.GetRequiredValue(from), line.GetRequiredValue(to)));
        return migrate;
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

    private static async Task<int> MigrateAsync(string from, string to)
    {
        try
        {
            var started = TimeProvider.System.GetTimestamp();
            var counts = Migration.Copy(from, PostgresAddress.Parse(to));
            Console.WriteLine($"{"table",-16} {"in the file",12} {"in the database",16}");
            foreach (var (table, inFile, inDatabase) in counts)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{table,-16} {inFile,12:N0} {inDatabase,16:N0}"));

            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"Copied and counted in {TimeProvider.System.GetElapsedTime(started).TotalSeconds:F1} s."));
            return 0;
        }
        catch (Exception exception) when (exception is InvalidDataException or FormatException)
        {
            await Console.Error.WriteLineAsync(exception.Message);
            return 1;
        }
    }
}
