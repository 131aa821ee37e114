/*
 * Tests the server as a process and as a host: what survives a kill, what reaches the log and the
 * disk, which databases and settings it refuses to start with, and how clients fare when it is
 * slow, silent or gone. Tests that need a log or a kill stop the inherited in-process server and
 * run the server's assembly with dotnet on the same folder. Others restart the inherited server
 * after changing its files, or start an EmbeddedServer, which replaces a damaged database where
 * the hosted server refuses it. RefuseAsync and Damage produce the refusals and the broken files.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Hosting;
using Microsoft.Data.Sqlite;
using static Kardolo.Backend.Protocol.BackendCalls;
using static Kardolo.Backend.Protocol.BackendErrorCode;

namespace Kardolo.Server.Tests.Accounts;

public sealed class HostingTests : AccountServerTest
{
    [Fact]
    public async Task A_killed_server_has_lost_no_acknowledged_write_and_logged_no_secret()
    {
        // The server in this process must let go of the folder before another process opens the
        // same database.
        await StopAsync();
        // Port 0 lets the system choose a free port, so the address has to be read from the first
        // line of output.
        string[] arguments = [typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--data", Folder];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true });
        Assert.NotNull(process);
        BackendClient client;
        var log = "";
        try
        {
            var address = new Uri(Regex.Match(await process.StandardOutput.ReadLineAsync() ?? "", @"http://[\d.:]+").Value);
            Assert.Contains("ok", await new HttpClient().GetStringAsync(new Uri(address, "health")));
            client = Requests.Connect(address);
            await client.SendAsync(BackendCalls.Register, Requests.Register("ada@example.org"));
            await Assert.ThrowsAsync<BackendException>(
                () => client.SendAsync(BackendCalls.LoginWithEmail, Requests.Email("ada@example.org", "wrong horse")));

            // The log is written in the background, and what is still in its queue dies with the process.
            using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            while (!log.Contains("WrongCredentials") && await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
                log += line;
            // Each post is awaited, so all 20 are acknowledged before the kill, which leaves the
            // server no time for an orderly shutdown.
            for (var game = 0; game < 20; game++)
                await client.PostAsync("GamesPlayed", 1);
        }
        finally
        {
            process.Kill();
        }

        log += await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.Contains("WrongCredentials", log);
        // These are parts of the wrong password and of the e-mail address, and the session ticket.
        // Without a login the last alternative would be empty and match any text, so the test
        // would fail rather than pass unnoticed.
        Assert.DoesNotMatch($"horse|ada@|{client.Login?.Ticket}", log);

        // Starts on the folder the killed process left behind, so the 20 must come from what it
        // had written to disk.
        await InitializeAsync();
        Assert.Equal(20, await Connect(client.Login).ReadAsync("GamesPlayed"));
    }

    // The first refusal of each kind and source is written at once; the rest of its minute waits for the minute to end.
    [Fact]
    public async Task Refusals_by_the_hundred_write_one_line_each_kind_and_name_nobody_who_never_logged_in()
    {
        await StopAsync();

        // Every made-up ticket is looked up and refused alike, rather than its address closed to the later ones.
        await File.WriteAllTextAsync(
            Path.Combine(Folder, "server.json"), """{ "Accounts": { "Limits": { "RefusedTicketsPerMinute": 1000 } } }""");
        string[] arguments = [typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--data", Folder];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true });
        Assert.NotNull(process);
        string[] kinds = ["calls of statistics/update", "calls of upload", "room connections"];
        var log = new List<string>();
        try
        {
            var address = new Uri(Regex.Match(await process.StandardOutput.ReadLineAsync() ?? "", @"http://[\d.:]+").Value);
            await RefuseAsync(address);
            using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            // The lines read so far are checked before the next read, so the loop does not wait
            // for a line that may never come once each kind has appeared.
            while (!kinds.All(kind => log.Any(line => line.Contains(kind)))
                && await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
                log.Add(line);

            // A second round straight after the first lines, which must add no line of its own.
            await RefuseAsync(address);
            // The log is written in the background; the pause lets a surplus line come out before
            // the kill, so that it can be found.
            await Task.Delay(TimeSpan.FromSeconds(1));
        }
        finally
        {
            process.Kill();
        }

        log.AddRange((await process.StandardOutput.ReadToEndAsync()).Split('\n'));
        await process.WaitForExitAsync();
        // The 200 refused calls and 200 refused uploads of both rounds leave one such line each,
        // and so do the 10 room logins.
        Assert.All(kinds, kind => Assert.Single(log, line => line.Contains($"Refused 1 {kind} from 127.0.0.1")));
        Assert.DoesNotContain(log, line => line.Contains("room connection of :"));
    }

    [Fact]
    public async Task Only_their_owner_can_read_the_files_of_the_database()
    {
        await GuestAsync();

        foreach (var file in Directory.GetFiles(Folder))
        {
            // Windows has no Unix file modes, and asking for one there throws.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public async Task The_disk_never_holds_a_secret_and_nothing_at_all_of_a_deleted_account()
    {
        var (client, login) = await GuestAsync("secret-device-id");
        await client.SendAsync(LinkEmail, new("user-name-1234", "ada@example.org", Requests.Password));
        await client.SendAsync(SetDisplayName, new("Countess Ada"));
        await client.PostAsync("ScoresOnline", 5);
        await client.WriteAsync(login.File("f"), "a private history");
        var token = (await client.SendAsync(GetRealtimeToken, new("rooms"))).Token;
        // These texts are stored as they are. Finding them first shows that the search works, so
        // that not finding the secrets, or later these same texts, means something.
        string[] kept = [login.PlayerId, "ada@example.org", "user-name-1234", "Countess Ada", "a private history"];
        string[] secrets = ["secret-device-id", Requests.Password, login.SessionTicket, token];

        var before = StoredBytes();
        Assert.All(kept, text => Assert.Contains(text, before));
        Assert.All(secrets, text => Assert.DoesNotContain(text, before));

        await client.SendAsync(RunCloudFunction, new(CloudFunctionRequest.DeleteAccount));

        // The bytes are read from the raw files, so text left in freed pages or in the write-ahead
        // log would be found too, though no query returns it.
        var after = StoredBytes();
        Assert.All(kept, text => Assert.DoesNotContain(text, after));
        // The session ends with the account, although its ticket has not been revoked separately.
        await AssertRefusedAsync(NotAuthenticated, client.PostAsync("GamesPlayed", 1));
    }

    [Fact]
    public async Task A_database_of_a_newer_server_is_refused()
    {
        await StopAsync();
        // SQLite keeps user_version in the database file for the application's own use. The
        // connection is not pooled, so disposing it releases the file before the server opens it.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(Folder, "kardolo.db")};Pooling=False"))
        {
            db.Open();
            new SqliteCommand("PRAGMA user_version = 99", db).ExecuteNonQuery();
        }

        Assert.Contains("version 99", (await Assert.ThrowsAsync<ServerStartException>(InitializeAsync)).Message);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut in half")]
    [InlineData("garbage")]
    [InlineData("a folder")]
    [InlineData("a link to itself")]
    public async Task A_damaged_database_stops_a_hosted_server_untouched_and_is_set_aside_for_a_new_one_by_the_game(
        string damage)
    {
        var (_, guest) = await GuestAsync("device");
        // The server is stopped before its file is damaged, so it cannot write to it or hold it
        // open meanwhile.
        await StopAsync();
        var path = Path.Combine(Folder, "kardolo.db");
        Damage(path, damage);
        var damaged = Contents(path);

        var refusal = await Assert.ThrowsAsync<ServerStartException>(InitializeAsync);
        Assert.Matches(@"^The server could not start\. The database .+ cannot be read: .+ from a back-up\.$", refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
        // The hosted server must leave the file as it found it, so that an operator can still try
        // to rescue it.
        Assert.Equal(damaged, Contents(path));

        using var embedded = EmbeddedServer.Start(Folder);
        // Completes with the path under which the damaged database was kept; null would mean that
        // nothing was replaced.
        var keptAs = await embedded.ReplacedDatabase;
        Assert.NotNull(keptAs);
        Assert.Equal(damaged, Contents(keptAs));
        var again = await LogInAsync(new(embedded.Endpoint, new SynchronizationContext()));
        // The same device had an account before the damage, so a newly created one with another id
        // shows that the database began empty.
        Assert.True(again.NewlyCreated);
        Assert.NotEqual(guest.PlayerId, again.PlayerId);
    }

    [Fact]
    public async Task The_operators_settings_win_and_wrong_ones_stop_the_start()
    {
        var settings = Path.Combine(Folder, "server.json");
        await StopAsync();
        // A minimum length of 0 is refused, and the message has to name the setting so that the
        // operator can find it.
        await File.WriteAllTextAsync(settings, """{ "Accounts": { "Limits": { "MinPasswordLength": 0 } } }""");
        Assert.Contains("MinPasswordLength", (await Assert.ThrowsAsync<ServerStartException>(InitializeAsync)).Message);

        await File.WriteAllTextAsync(settings, """{ "Accounts": { "TitleData": { "Motto": "Meld!" } } }""");
        await InitializeAsync();

        var (client, login) = await GuestAsync();
        // The operator's Motto is added to the one entry the server has without it, which makes
        // two. Asking for the unknown "Other" gives no value and no error.
        Assert.Equal(2, login.Payload.TitleData?.Count);
        Assert.Equal(["Meld!"], (await client.SendAsync(BackendCalls.GetTitleData, new(["Motto", "Other"]))).Data.Values);
    }

    [Fact]
    public async Task Calls_wait_for_the_embedded_server_and_fail_if_it_cannot_start()
    {
        using var working = EmbeddedServer.Start(Path.Combine(Folder, "embedded"));
        // The running server's database file is given as the data folder, and a file cannot serve
        // as one, so this start fails.
        using var broken = EmbeddedServer.Start(Path.Combine(Folder, "kardolo.db"));

        // The login is sent without waiting for the start, so the call itself has to wait until
        // the server is ready.
        Assert.True((await LogInAsync(new(working.Endpoint, new SynchronizationContext()))).NewlyCreated);
        await AssertRefusedAsync(BackendErrorCode.NotStarted, LogInAsync(new(broken.Endpoint, new SynchronizationContext())));
    }

    [Fact]
    public async Task A_server_that_is_silent_or_gone_is_unreachable()
    {
        // The system completes connections to a listening socket by itself, but nothing here ever
        // answers, so only the client's timeout of 100 milliseconds ends the call.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var client = new BackendClient(ServerEndpoint.Hosted(new Uri($"http://{silent.LocalEndpoint}")), new())
        {
            Timeouts = BackendTimeouts.Default with { Call = TimeSpan.FromMilliseconds(100) },
        };

        // The outer limit of a minute turns a timeout that does not work into a failure instead of
        // a hang.
        await AssertRefusedAsync(BackendErrorCode.Unreachable, LogInAsync(client).WaitAsync(TimeSpan.FromMinutes(1)));
        // Now nothing listens on the port, so the connection itself fails, and the client must
        // report the same code as for silence.
        silent.Stop();
        await AssertRefusedAsync(BackendErrorCode.Unreachable, LogInAsync(client));
    }

    /// <summary>
    /// The host is put in lower case, the default port, the user part and the query are dropped,
    /// and a closing slash is added. Plain http is accepted for localhost but not for another
    /// machine's address, even in a local network.
    /// </summary>
    [Theory]
    [InlineData("https://Cards.Example.org:443", "https://cards.example.org/")]
    [InlineData("https://user:pw@example.org/rummy?x=1", "https://example.org/rummy/")]
    [InlineData("http://localhost:5080", "http://localhost:5080/")]
    [InlineData("http://192.168.1.5:5080", null)]
    [InlineData("example.org:5080", null)]
    public void A_hosted_server_has_one_name_and_needs_tls_beyond_this_machine(string url, string? expected) =>
        Assert.Equal(expected, ServerEndpoint.TryParse(url, out var server, out _) ? server.ToString() : null);

    /// <summary>The file's bytes; a folder or a link that cannot be followed holds none.</summary>
    private static string Contents(string path) =>
        File.ResolveLinkTarget(path, returnFinalTarget: false) is null && File.Exists(path)
            ? Convert.ToHexString(File.ReadAllBytes(path))
            : new FileInfo(path).Attributes.ToString();

    private static void Damage(string path, string damage)
    {
        // Read before anything changes, because two of the cases need the size of the intact file.
        var length = new FileInfo(path).Length;
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "cut in half":
                using (var file = File.OpenWrite(path))
                    file.SetLength(length / 2);
                break;
            case "garbage":
                // Keeps the length but fills the file with a repeating pattern; the cast keeps the
                // low byte, so index 37 gives 259 and is stored as 3.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, (int)length).Select(index => (byte)(index * 7))]);
                break;
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            default:
                File.Delete(path);
                // The link names itself as its target, so following it never reaches a file.
                File.CreateSymbolicLink(path, path);
                break;
        }
    }

    /// <summary>
    /// The device id is fixed, so logging in twice on one database gives the same player, and a new
    /// one only where the database is new.
    /// </summary>
    private static Task<LoginResult> LogInAsync(BackendClient client) =>
        client.SendAsync(BackendCalls.LoginWithDevice, Requests.Device("device"));

    /// <summary>Calls without a ticket, uploads to addresses that open nothing, and room logins with made-up tokens.</summary>
    private static async Task RefuseAsync(Uri server)
    {
        var stranger = Requests.Connect(server, new("made-up"));
        using var http = new HttpClient { BaseAddress = server };
        for (var call = 0; call < 100; call++)
        {
            await Assert.ThrowsAsync<BackendException>(() => stranger.PostAsync("GamesPlayed", 1));
            using var answer = await http.PutAsync($"transfers/made-up-{call}", new StringContent("content"));
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        }

        var peers = Enumerable.Range(0, 5).Select(login => new Online.RawPeer(server, new()
        {
            [RoomProtocol.UserNameParameter] = "0123456789abcdef",
            [RoomProtocol.TokenParameter] = $"made-up-{login}",
        })).ToList();
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        // A peer handles what it has received when Update is called, so the loop has to keep
        // calling it until each one has its goodbye. The token ends the wait with an exception
        // after a minute.
        while (!peers.All(peer => peer.Got<ServerMessage.Goodbye>()))
        {
            await Task.Delay(10, patience.Token);
            peers.ForEach(peer => peer.Update());
        }

        peers.ForEach(peer => peer.Dispose());
    }
}
