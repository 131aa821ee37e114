using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kardolo.Backend.Protocol;
using Kardolo.Lab.Staging;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms;
using Kardolo.Server.Tests.Accounts;
using Kardolo.Server.Tests.Online;
using Kardolo.Server.Tests.Processes;
using Microsoft.Data.Sqlite;
using static Kardolo.Backend.Protocol.BackendCalls;

namespace Kardolo.Server.Tests.Hosting;

/// <summary>
/// docs/hosting.md as a host follows it: each of its examples is run as written, in the order in which a host meets them,
/// against a PostgreSQL of the test's own, and what the guide shows a program saying is what it says. Only what names the
/// host's machine stands for this one's:
/// <list type="bullet">
/// <item><c>./run server</c> is the server's program, which <c>./run</c> starts once it has built it;</item>
/// <item><c>http://127.0.0.1:5080</c> and <c>https://0.0.0.0:8443</c> are loopback, each on a port of its own;</item>
/// <item><c>/var/lib/kardolo</c>, <c>/etc/kardolo</c> and <c>/backups</c> are folders of the test's own;</item>
/// <item><c>db.example.org</c>, and <c>10.0.0.7:5432</c> where the server names it, are the test's PostgreSQL, and the
/// user and database <c>kardolo</c> a name of the test's own, since that PostgreSQL's administrator is called so;</item>
/// <item><c>sudo -u postgres</c> is that administrator, named in <c>PGUSER</c> and <c>PGPASSWORD</c>; every other
/// command signs in as the guide's user, with its password in <c>PGPASSWORD</c> as the guide advises;</item>
/// <item>the back-up that the guide restores is the one made today.</item>
/// </list>
/// Numbers that are the host's own, such as counts and open files, are compared as numbers, not by their value.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed partial class HostingGuideTests : IDisposable
{
    // The game's window, which the game's own tests open.
    private static readonly string[] PlayersCommands = ["./run --server https://cards.example.org"];

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly GuideText _guide = new(Path.Combine(RepositoryRoot(), "docs", "hosting.md"));
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("kardolo-guide-");
    private readonly ThrowawayPostgres _postgres = ThrowawayPostgres.Start(durable: false);
    private readonly string _name = $"host_{Guid.NewGuid():N}"[..16];
    private readonly string _password = Convert.ToHexString(Guid.NewGuid().ToByteArray());
    private readonly Uri _http = new($"http://127.0.0.1:{LoopbackPorts.Free()}");
    private readonly Uri _https = new($"https://127.0.0.1:{LoopbackPorts.Free()}");

    private string Data => Path.Combine(_root.FullName, "data");

    private string Certificates => Path.Combine(_root.FullName, "certificates");

    private string Backups => Path.Combine(_root.FullName, "backups");

    // The home of the user who runs each command.
    private string Home => Path.Combine(_root.FullName, "home");

    private Uri Administrator => new(_postgres.Address);

    private static string Today => DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        _postgres.Dispose();
        _root.Delete(recursive: true);
    }

    [Fact]
    public async Task A_host_who_follows_the_guide_gets_what_it_says()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Certificates);
        Directory.CreateDirectory(Backups);
        Directory.CreateDirectory(Home);

        // A server of its own, on SQLite, and a player on it.
        var alone = _guide.Take("./run server --urls http://127.0.0.1:5080 --data /var/lib/kardolo");
        var health = _guide.Take("curl --silent --write-out ' %{http_code}\\n' http://127.0.0.1:5080/health");
        string player;
        await using (var server = await StartAsync(alone, _http))
        {
            var openFiles = _guide.Take(
                "Open files: 20000. Connections: 10000 in all, 64 from one address, 3 room connections of one account");
            Assert.Contains(server.Output, line => Numbers(line).EndsWith(Numbers(openFiles.Text), StringComparison.Ordinal));
            Assert.Equal(_guide.Quoted("{\"status\":\"ok\""), (await ShellAsync(health)).Output.Trim());
            player = await SignInAsync(create: true);

            // A back-up while it runs, closed to everyone else.
            Assert.Equal(0, (await ShellAsync(_guide.Take("umask 077", containing: "sqlite3"))).Code);
            var copy = Path.Combine(Backups, $"kardolo-{Today}.db");
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(copy));
            using (var db = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False"))
            {
                db.Open();
                using var players = db.CreateCommand();
                players.CommandText = "SELECT id FROM players";
                Assert.Equal(player, players.ExecuteScalar());
            }

            Assert.Equal(0, await server.StopAsync());
        }

        // A damaged database stops the start, in the guide's words.
        await File.WriteAllBytesAsync(Path.Combine(Data, "kardolo.db"), [.. Enumerable.Range(0, 8192).Select(index => (byte)(index * 7))]);
        var damaged = await ShellAsync(alone);
        var unreadable = _guide.Take(
            "The server could not start. The database /var/lib/kardolo/kardolo.db cannot be read: SQLite Error 26: 'file is not a database'. If it is damaged, restore it from a back-up.");
        Assert.Equal((1, Here(unreadable.Text)), (damaged.Code, damaged.Errors.Trim()));

        // Restored from the back-up, with a log of the damaged file's beside it, the accounts are back.
        await File.WriteAllBytesAsync(Path.Combine(Data, "kardolo.db-wal"), [.. Enumerable.Range(0, 4096).Select(index => (byte)index)]);
        var restore = await ShellAsync(_guide.Take("rm -f /var/lib/kardolo/kardolo.db-wal /var/lib/kardolo/kardolo.db-shm"));
        Assert.True(restore.Code == 0, restore.Errors);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(Path.Combine(Data, "kardolo.db")));
        await using (var server = await StartAsync(alone, _http))
        {
            Assert.Equal(player, await SignInAsync());
            Assert.Equal(0, await server.StopAsync());
        }

        // TLS by the server itself, with its certificate in server.json.
        var settings = _guide.Take(
            "{ \"Kestrel\": { \"Certificates\": { \"Default\": { \"Path\": \"/etc/kardolo/fullchain.pem\", \"KeyPath\": \"/etc/kardolo/key.pem\" } } } }");
        await File.WriteAllTextAsync(Path.Combine(Data, "server.json"), Here(settings.Text));
        var certificate = MakeCertificate(Path.Combine(Certificates, "fullchain.pem"), Path.Combine(Certificates, "key.pem"));
        var overTls = _guide.Take("./run server --urls https://0.0.0.0:8443 --data /var/lib/kardolo");
        await using (var server = await StartAsync(overTls, _https, certificate))
            Assert.Equal(0, await server.StopAsync());

        // Behind a proxy, named in server.json.
        var proxies = _guide.Take("{ \"Connections\": { \"TrustedProxies\": [ \"127.0.0.1\" ] } }");
        await File.WriteAllTextAsync(Path.Combine(Data, "server.json"), Here(proxies.Text));
        await using (var server = await StartAsync(alone, _http))
            Assert.Equal(0, await server.StopAsync());

        // PostgreSQL: its administrator makes the user and the database, and a server starts on it once.
        var made = await ShellAsync(_guide.Take("sudo -u postgres createuser --pwprompt kardolo"), $"{_password}\n{_password}\n");
        Assert.True(made.Code == 0, made.Errors);
        var shared = _guide.Take(
            "./run server --urls http://127.0.0.1:5080 --data /var/lib/kardolo --database postgresql://kardolo@db.example.org/kardolo");
        await using (var server = await StartAsync(shared, _http))
            Assert.Equal(0, await server.StopAsync());

        // The move from SQLite, into the database that a server ran on; the file stays as it was.
        await Task.Delay(RoomRecordsSilence);
        var files = FilesOf(Data);
        var migrated = await ShellAsync(
            _guide.Take("./run server migrate --from /var/lib/kardolo/kardolo.db --to postgresql://kardolo@db.example.org/kardolo"));
        Assert.True(migrated.Code == 0, migrated.Errors);
        Assert.Equal(Numbers(_guide.Take("table             in the file  in the database").Text), Numbers(migrated.Output.Trim()));
        Assert.Equal(files, FilesOf(Data));

        await using (var server = await StartAsync(shared, _http))
        {
            Assert.Equal(player, await SignInAsync());

            // While the database is out of reach, and once it is back.
            var account = await ProcessesTest.NewAccountAsync(_http);
            _postgres.Stop();
            Assert.Equal(_guide.Quoted("{\"status\":\"database unreachable\""), (await ShellAsync(health)).Output.Trim());
            using (var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }))
            {
                var login = JsonSerializer.Serialize(Requests.Device("host"), BackendJson.Options);
                using var refused = await http.PostAsync(
                    new Uri(_http, LoginWithDevice.Path), new StringContent(login, Encoding.UTF8, "application/json"));
                var body = await refused.Content.ReadAsStringAsync();
                Assert.Equal((HttpStatusCode.ServiceUnavailable, _guide.Quoted("{\"code\":4")), (refused.StatusCode, body));

                using var peer = new RawPeer(_http, account);
                for (var waited = Stopwatch.StartNew(); !peer.Got<ServerMessage.LoginRefused>(); await Task.Delay(10))
                {
                    Assert.True(waited.Elapsed < Patience, $"The room login was not refused: {peer}");
                    peer.Update();
                }

                var report = JsonSerializer.Deserialize<BackendError>(body, BackendJson.Options)!.Report;
                Assert.Equal(report, peer.All<ServerMessage.LoginRefused>().Single().Reason);
            }

            _postgres.Resume();
            var healthy = _guide.Quoted("{\"status\":\"ok\"");
            for (var waited = Stopwatch.StartNew(); (await ShellAsync(health)).Output.Trim() != healthy; await Task.Delay(100))
                Assert.True(waited.Elapsed < Patience, "The server did not answer again once its database was back.");

            // A back-up while it runs, closed to everyone else.
            var dump = await ShellAsync(_guide.Take("umask 077", containing: "pg_dump"));
            Assert.True(dump.Code == 0, dump.Errors);
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(Path.Combine(Backups, $"kardolo-{Today}.dump")));
            Assert.Equal(0, await server.StopAsync());
        }

        // The restore: the administrator makes the database afresh, its owner loads the copy. The server finds its
        // password in the server user's ~/.pgpass this time.
        var restored = await ShellAsync(_guide.Take("sudo -u postgres dropdb kardolo"));
        Assert.True(restored.Code == 0, restored.Errors);
        var passwords = Path.Combine(Home, ".pgpass");
        await File.WriteAllTextAsync(passwords, $"{Here(_guide.Quoted("db.example.org:5432:kardolo:kardolo:PASSWORD"))}\n");
        File.SetUnixFileMode(passwords, OwnerOnly);
        await using (var server = await StartAsync(shared, _http, environment: new() { ["PGPASSWORD"] = null }))
        {
            Assert.Equal(player, await SignInAsync());
            Assert.Equal(0, await server.StopAsync());
        }

        // A database out of reach stops the start, in the guide's words.
        _postgres.Stop();
        var unreachable = await ShellAsync(shared);
        var refusal = _guide.Take(
            "The server could not start. The database postgresql://kardolo@db.example.org:5432/kardolo cannot be used: Failed to connect to 10.0.0.7:5432");
        Assert.Equal((1, Here(refusal.Text)), (unreachable.Code, unreachable.Errors.Trim()));

        // A player's machine opens the server's invitations.
        var linked = await ShellAsync(_guide.Take("packaging/linux/install --server https://cards.example.org"));
        Assert.True(linked.Code == 0, linked.Errors);
        Assert.Equal("kardolo.desktop", (await ShellAsync(new Example(0, "xdg-mime query default x-scheme-handler/kardolo"))).Output.Trim());
        var launcher = await File.ReadAllTextAsync(Path.Combine(Home, ".local", "share", "applications", "kardolo-launch"));
        Assert.Contains("--server https://cards.example.org", launcher, StringComparison.Ordinal);

        var unrun = _guide.Untaken.Where(example => !PlayersCommands.Contains(example.Text)).ToList();
        Assert.True(unrun.Count == 0, $"Examples that nothing here runs, as a host would: {string.Join("; ", unrun.Select(example => $"line {example.Line}, {example.Lines[0]}"))}");
        Assert.Equal(PlayersCommands, _guide.Untaken.Select(example => example.Text));
    }

    // Until then, a server that was just stopped still looks as if it were running.
    private static readonly TimeSpan RoomRecordsSilence = Heartbeat.Silence + TimeSpan.FromSeconds(0.5);

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private async Task<string> SignInAsync(bool create = false) =>
        (await Requests.Connect(_http).SendAsync(LoginWithDevice, Requests.Device("host", create))).PlayerId;

    private static string[] FilesOf(string folder) => [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order()!];

    /// <summary>A certificate for 127.0.0.1 of the test's own, in PEM files as a host gets them.</summary>
    private static X509Certificate2 MakeCertificate(string chain, string key)
    {
        using var ecdsa = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", ecdsa, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddDays(1));
        File.WriteAllText(chain, certificate.ExportCertificatePem());
        File.WriteAllText(key, ecdsa.ExportPkcs8PrivateKeyPem());
        return certificate;
    }

    /// <summary>The text with each number, and the spaces that line numbers up, as one mark.</summary>
    private static string Numbers(string text) => Spaces().Replace(NumberPattern().Replace(text, "#"), " ");

    [GeneratedRegex(@"\d[\d,.]*")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(" +")]
    private static partial Regex Spaces();

    /// <summary>The example with the host's names put in place of this machine's.</summary>
    private string Here(string text)
    {
        var here = text
            .Replace("./run server", $"dotnet '{typeof(GameServer).Assembly.Location}'", StringComparison.Ordinal)
            .Replace("http://127.0.0.1:5080", _http.GetLeftPart(UriPartial.Authority), StringComparison.Ordinal)
            .Replace("https://0.0.0.0:8443", _https.GetLeftPart(UriPartial.Authority), StringComparison.Ordinal)
            .Replace("/var/lib/kardolo", Data, StringComparison.Ordinal)
            .Replace("/etc/kardolo", Certificates, StringComparison.Ordinal)
            .Replace("/backups", Backups, StringComparison.Ordinal)
            .Replace("2026-12-30", Today, StringComparison.Ordinal)
            .Replace("10.0.0.7:5432", $"127.0.0.1:{Administrator.Port}", StringComparison.Ordinal);
        here = HostsDatabase()
            .Replace(here, _ => $"postgresql://{_name}@127.0.0.1:{Administrator.Port}/{_name}")
            .Replace("db.example.org:5432:kardolo:kardolo:PASSWORD", $"127.0.0.1:{Administrator.Port}:{_name}:{_name}:{_password}", StringComparison.Ordinal);
        return AsAdministrator().Replace(
            here, line => $"PGUSER=\"$ADMINISTRATOR\" PGPASSWORD=\"$ADMINISTRATORS_PASSWORD\" {HostsName().Replace(line.Groups[1].Value, _name)}");
    }

    [GeneratedRegex(@"postgresql://kardolo@db\.example\.org(:5432)?/kardolo")]
    private static partial Regex HostsDatabase();

    [GeneratedRegex(@"sudo -u postgres ([^\n]*)")]
    private static partial Regex AsAdministrator();

    [GeneratedRegex(@"\bkardolo\b")]
    private static partial Regex HostsName();

    private Dictionary<string, string?> Environment() => new()
    {
        ["PGHOST"] = "127.0.0.1",
        ["PGPORT"] = $"{Administrator.Port}",
        ["PGPASSWORD"] = _password,
        ["ADMINISTRATOR"] = Uri.UnescapeDataString(Administrator.UserInfo.Split(':')[0]),
        ["ADMINISTRATORS_PASSWORD"] = Uri.UnescapeDataString(Administrator.UserInfo.Split(':')[1]),
        ["KARDOLO_TEST_POSTGRES"] = null,
        ["HOME"] = Home,
        ["XDG_DATA_HOME"] = null,
        ["XDG_CONFIG_HOME"] = null,
    };

    /// <summary>
    /// Runs the example in a shell of its own, with no terminal, so that what it asks for is read from
    /// <paramref name="input"/>.
    /// </summary>
    private async Task<(int Code, string Output, string Errors)> ShellAsync(Example example, string input = "")
    {
        var start = new ProcessStartInfo("setsid", ["--wait", "bash", "-eo", "pipefail", "-c", Here(example.Text)])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepositoryRoot(),
        };
        foreach (var (name, value) in Environment())
            start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bash did not start.");
        await process.StandardInput.WriteAsync(input);
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(Patience);
        await process.WaitForExitAsync(patience.Token);
        return (process.ExitCode, await output, await errors);
    }

    /// <summary>Starts the server of the example, and waits until it answers at <paramref name="address"/>.</summary>
    private async Task<RunningServer> StartAsync(
        Example example, Uri address, X509Certificate2? trust = null, Dictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("bash", ["-c", $"exec {Here(example.Text)}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepositoryRoot(),
        };
        foreach (var (name, value) in Environment().Concat(environment ?? []))
            start.Environment[name] = value;
        var server = new RunningServer(start);
        using var http = new HttpClient(new SocketsHttpHandler
        {
            UseProxy = false,
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, presented, _, errors) => errors == SslPolicyErrors.None
                    || (trust is not null && presented?.GetCertHashString() == trust.GetCertHashString()),
            },
        });
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(50))
        {
            try
            {
                using var answer = await http.GetAsync(new Uri(address, "/health"));
                if (answer.StatusCode == HttpStatusCode.OK)
                    return server;
            }
            catch (HttpRequestException) when (waited.Elapsed < Patience && !server.HasExited)
            {
                // Not listening yet.
            }
            catch (HttpRequestException) when (server.HasExited)
            {
                Assert.Fail($"The server stopped as it started: {string.Join('\n', server.Errors)}");
            }
            catch
            {
                await server.DisposeAsync();
                throw;
            }
        }
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "docs", "hosting.md")))
                return folder.FullName;
        }

        throw new InvalidOperationException("The repository's docs/hosting.md is not above this program.");
    }

    /// <summary>A server in a process of its own, stopped as a host stops it.</summary>
    private sealed class RunningServer : IAsyncDisposable
    {
        private readonly Process _process;
        private readonly List<string> _output = [];
        private readonly List<string> _errors = [];

        public RunningServer(ProcessStartInfo start)
        {
            _process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
            _process.OutputDataReceived += (_, line) =>
            {
                lock (_output)
                {
                    if (line.Data is { } text)
                        _output.Add(text);
                }
            };
            _process.ErrorDataReceived += (_, line) =>
            {
                lock (_errors)
                {
                    if (line.Data is { } text)
                        _errors.Add(text);
                }
            };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public bool HasExited => _process.HasExited;

        public IReadOnlyList<string> Output
        {
            get
            {
                lock (_output)
                    return [.. _output];
            }
        }

        public IReadOnlyList<string> Errors
        {
            get
            {
                lock (_errors)
                    return [.. _errors];
            }
        }

        /// <returns>Its exit code after a SIGTERM.</returns>
        public async Task<int> StopAsync()
        {
            using (var kill = Process.Start("kill", ["-TERM", $"{_process.Id}"]))
                await kill.WaitForExitAsync();
            using var patience = new CancellationTokenSource(Patience);
            await _process.WaitForExitAsync(patience.Token);
            return _process.ExitCode;
        }

        public async ValueTask DisposeAsync()
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                await _process.WaitForExitAsync();
            }

            _process.Dispose();
        }
    }
}
