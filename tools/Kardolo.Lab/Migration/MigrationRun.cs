using System.Data.Common;
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Lab.Load;
using Kardolo.Lab.Staging;
using Kardolo.Server.Hosting;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Kardolo.Lab.Migration;

/// <param name="Accounts">Made by the lab in a SQLite file of <paramref name="FileMB"/>.</param>
/// <param name="MigrateSeconds">Of <c>server migrate</c>, the process's start included.</param>
/// <param name="Counts">What it printed, table by table.</param>
/// <param name="SameContent">Whether every table holds the same rows in both, compared whole.</param>
/// <param name="SignedIn">Of <paramref name="Sampled"/> accounts, chosen at random, those that signed in with their e-mail
/// address and password through a server on PostgreSQL and found their statistics as they were.</param>
internal sealed record MigrationFigures(
    int Accounts,
    long FileMB,
    double MakeSeconds,
    double MigrateSeconds,
    int ExitCode,
    string[] Counts,
    bool SameContent,
    int Sampled,
    int SignedIn,
    double SignInSeconds);

/// <summary>Makes a file of many accounts, moves it into a throwaway PostgreSQL with the server's command, and checks it.</summary>
internal static class MigrationRun
{
    // Each sign-in checks a password, which takes a core for a while on purpose.
    private static readonly int SignInsAtOnce = Environment.ProcessorCount;

    public static async Task<MigrationFigures> RunAsync(int accounts, int sampled)
    {
        var folder = Directory.CreateTempSubdirectory("kardolo-migration-");
        try
        {
            var file = Path.Combine(folder.FullName, "kardolo.db");
            var making = Stopwatch.StartNew();
            AccountsFile.Make(file, accounts);
            var makeSeconds = making.Elapsed.TotalSeconds;

            using var postgres = ThrowawayPostgres.Start(durable: true);
            using (var admin = new NpgsqlConnection(Settings(postgres.Address)))
                admin.Execute("CREATE DATABASE kardolo");
            var target = postgres.AddressOf("kardolo");

            var migrating = Stopwatch.StartNew();
            var (exitCode, output) = await MigrateAsync(file, target);
            var migrateSeconds = migrating.Elapsed.TotalSeconds;

            var sameContent = exitCode == 0 && SameContent(file, target);
            var signingIn = Stopwatch.StartNew();
            var signedIn = exitCode == 0 ? await SignInAsync(target, accounts, sampled) : 0;
            return new MigrationFigures(
                accounts,
                new FileInfo(file).Length >> 20,
                Math.Round(makeSeconds, 1),
                Math.Round(migrateSeconds, 1),
                exitCode,
                output,
                sameContent,
                sampled,
                signedIn,
                Math.Round(signingIn.Elapsed.TotalSeconds, 1));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<(int ExitCode, string[] Output)> MigrateAsync(string file, string target)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(GameServer).Assembly.Location, "migrate", "--from", file, "--to", target])
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The server's program did not start.");
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>Compares each table whole, row by row, in whatever order each database gives its rows.</summary>
    private static bool SameContent(string file, string target)
    {
        using var source = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        using var destination = new NpgsqlConnection(Settings(target));
        var tables = source.Query<string>("SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%'");
        return tables.All(table =>
        {
            var columns = string.Join(", ", destination.Query<string>(
                "SELECT column_name FROM information_schema.columns WHERE table_name = @table ORDER BY ordinal_position",
                new { table }));
            var query = $"SELECT {columns} FROM {table}";
            return Digest(source, query) == Digest(destination, query);
        });
    }

    /// <summary>The rows' count and the exclusive or of their hashes: the same for the same rows in any order.</summary>
    private static string Digest(DbConnection db, string query)
    {
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = query;
        using var rows = command.ExecuteReader();
        var digest = new byte[SHA256.HashSizeInBytes];
        long count = 0;
        var row = new StringBuilder();
        while (rows.Read())
        {
            row.Clear();
            for (var index = 0; index < rows.FieldCount; index++)
                row.Append(Text(rows.GetValue(index))).Append('\u001f');

            var hash = SHA256.HashData(Encoding.UTF8.GetBytes(row.ToString()));
            for (var index = 0; index < digest.Length; index++)
                digest[index] ^= hash[index];
            count++;
        }

        db.Close();
        return $"{count}:{Convert.ToHexString(digest)}";
    }

    private static string Text(object value) => value switch
    {
        DBNull => "null",
        byte[] bytes => Convert.ToHexString(bytes),
        IConvertible number and not string => Convert.ToInt64(number, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        _ => $"{value}",
    };

    /// <returns>How many of the sampled accounts signed in and found their statistics.</returns>
    private static async Task<int> SignInAsync(string target, int accounts, int sampled)
    {
        using var host = HostProcess.Server(database: target);
        await host.WaitUntilHealthyAsync();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = host.Address };
        using var turns = new SemaphoreSlim(SignInsAtOnce);
        var sample = sampled >= accounts
            ? Enumerable.Range(0, accounts)
            : Enumerable.Range(0, sampled).Select(_ => Random.Shared.Next(accounts));
        var results = await Task.WhenAll(sample.Select(async account =>
        {
            await turns.WaitAsync();
            try
            {
                return await SignsInAsync(http, account);
            }
            finally
            {
                turns.Release();
            }
        }));
        return results.Count(signedIn => signedIn);
    }

    /// <summary>
    /// Signs in as a player behind a proxy on this machine would: each account from a network of its own, since the
    /// sign-ins of one network take turns.
    /// </summary>
    private static async Task<bool> SignsInAsync(HttpClient server, int account)
    {
        var email = AccountsFile.EmailOf(account);
        var request = new EmailLoginRequest(email, AccountsFile.PasswordOf(account))
        {
            TitleId = BackendTitle.Id,
            RequestedInfo = new(AccountInfo: true, TitleData: false),
        };
        var from = $"2001:db8:{account >> 16:x}:{account & 0xffff:x}::1";
        var login = await PostAsync<LoginResult>(server, BackendCalls.LoginWithEmail.Path, request, from, ticket: null);
        var statistics = login is null
            ? null
            : await PostAsync<StatisticsResult>(server, BackendCalls.GetStatistics.Path, new StatisticsRequest(["GamesPlayed"]), from, login.SessionTicket);
        var found = login?.Payload.AccountInfo?.PrivateInfo?.Email == email
            && statistics?.Statistics.SingleOrDefault()?.Value == AccountsFile.GamesOf(account);
        if (!found)
            await Console.Error.WriteLineAsync($"Account {account} did not sign in, or did not find its statistics.");

        return found;
    }

    private static async Task<T?> PostAsync<T>(HttpClient server, string path, object request, string from, string? ticket)
        where T : class
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = JsonContent.Create(request, request.GetType(), options: BackendJson.Options),
        };
        message.Headers.Add("X-Forwarded-For", from);
        if (ticket is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);

        using var answer = await server.SendAsync(message);
        return answer.IsSuccessStatusCode ? await answer.Content.ReadFromJsonAsync<T>(BackendJson.Options) : null;
    }

    private static string Settings(string address)
    {
        var uri = new Uri(address);
        var user = uri.UserInfo.Split(':', 2);
        return new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host,
            Port = uri.Port,
            Username = user[0],
            Password = user[1],
            Database = uri.AbsolutePath.TrimStart('/'),
            Pooling = false,
        }.ConnectionString;
    }
}
