using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kardolo.Server.Hosting;

namespace Kardolo.Lab.Load;

/// <summary>
/// What the load is carried by, in a process of its own on loopback, so that its memory is measured apart from its
/// clients': the real server, or the bare hub that is its floor.
/// </summary>
internal sealed class HostProcess : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-load-");
    private readonly Process _process;

    private HostProcess(
        bool isFloor, Func<Uri, string, string[]> arguments, Dictionary<string, string> environment, Action<string>? log = null)
    {
        IsFloor = isFloor;
        Address = new Uri($"http://127.0.0.1:{FreePort()}");
        var start = new ProcessStartInfo("dotnet", arguments(Address, _folder.FullName))
        {
            RedirectStandardOutput = log is not null,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        _process = Process.Start(start) ?? throw new InvalidOperationException("The host's process did not start.");
        if (log is null)
            return;

        _process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                log(text);
        };
        _process.BeginOutputReadLine();
    }

    /// <summary>Holds the host's database.</summary>
    public string DataFolder => _folder.FullName;

    public bool IsFloor { get; }

    public Uri Address { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>What the host has taken of the processor, on all its threads, since it started.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    public long PeakMemoryBytes
    {
        get
        {
            _process.Refresh();
            return _process.PeakWorkingSet64;
        }
    }

    /// <summary>
    /// The server, with its caps on connections raised as far as its open files allow, and on new accounts lifted: the load
    /// comes from one address.
    /// </summary>
    /// <param name="settings">Environment variables that it is given besides, or in place of, those.</param>
    /// <param name="database">A PostgreSQL address to keep the accounts in; without one, a SQLite file in the data folder.</param>
    /// <param name="program">Another build of the server, such as an earlier one to compare with.</param>
    /// <param name="log">Is given each line that the server writes, which otherwise goes to the lab's own output.</param>
    public static HostProcess Server(
        Dictionary<string, string>? settings = null, string? database = null, string? program = null, Action<string>? log = null)
    {
        var environment = new Dictionary<string, string>
        {
            ["KARDOLO_Logging__LogLevel__Default"] = "Error",
            ["KARDOLO_Connections__MaxConnections"] = $"{int.MaxValue}",
            ["KARDOLO_Connections__MaxConnectionsPerAddress"] = $"{int.MaxValue}",
            ["KARDOLO_Accounts__Limits__NewAccountsPerHour"] = $"{int.MaxValue}",
        };
        foreach (var (name, value) in settings ?? [])
            environment[name] = value;

        return new(
            isFloor: false,
            (address, folder) =>
            [
                program ?? typeof(GameServer).Assembly.Location, "--urls", $"{address}", "--data", folder,
                .. database is null ? Array.Empty<string>() : ["--database", database],
            ],
            environment,
            log);
    }

    /// <summary>
    /// The bare hub, with the server's settings of the runtime (its collector above all) and of its shared buffers, which
    /// are not the lab's.
    /// </summary>
    public static HostProcess Floor() => new(
        isFloor: true,
        (address, _) =>
        [
            "exec", "--runtimeconfig", Path.ChangeExtension(typeof(GameServer).Assembly.Location, ".runtimeconfig.json"),
            typeof(FloorHub).Assembly.Location, FloorHub.CommandName, "--urls", $"{address}",
        ],
        new Dictionary<string, string> { [SharedBuffers.Setting] = SharedBuffers.ArraysPerCore });

    public async Task WaitUntilHealthyAsync()
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(100))
        {
            try
            {
                await http.GetStringAsync(new Uri(Address, "/health"));
                return;
            }
            catch (HttpRequestException) when (waited.Elapsed < StartPatience && !_process.HasExited)
            {
                // It is not listening yet.
            }
        }
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _folder.Delete(recursive: true);
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
