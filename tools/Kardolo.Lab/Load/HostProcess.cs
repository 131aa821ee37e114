using System.Diagnostics;
using Kardolo.Lab.Cluster;
using Kardolo.Lab.Staging;
using Kardolo.Server.Hosting;

namespace Kardolo.Lab.Load;

/// <summary>
/// What the load is carried by, in a process of its own on loopback or on a host of the lab's network, so that its memory
/// is measured apart from its clients': the real server, or the bare hub that is its floor.
/// </summary>
internal sealed class HostProcess : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo _folder;
    private readonly Process _process;

    // A host of the network has all its ports to itself.
    private const int HostPort = 5000;

    private readonly NetworkHost? _on;

    private HostProcess(
        bool isFloor,
        Func<Uri, string, string[]> arguments,
        Dictionary<string, string> environment,
        NetworkHost? on,
        Action<string>? log = null)
    {
        IsFloor = isFloor;
        _on = on;
        _folder = on?.Folder.CreateSubdirectory("host") ?? Directory.CreateTempSubdirectory("kardolo-load-");
        Address = on is null ? new Uri($"http://127.0.0.1:{LoopbackPorts.Free()}") : new Uri($"https://{on.Address}:{HostPort}");
        var start = on is null
            ? new ProcessStartInfo("dotnet", arguments(Address, _folder.FullName))
            : on.Start("dotnet", arguments(Address, _folder.FullName));
        start.RedirectStandardOutput = log is not null;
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

    /// <summary>The host's own process: the runtime's diagnostics answer for it by this number.</summary>
    public int ProcessId => _process.Id;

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
    /// <param name="on">The host of the lab's network that it runs on; without one, loopback.</param>
    /// <param name="options">Options of the server's own that it is started with besides.</param>
    public static HostProcess Server(
        Dictionary<string, string>? settings = null,
        string? database = null,
        string? program = null,
        Action<string>? log = null,
        NetworkHost? on = null,
        Func<Uri, string[]>? options = null)
    {
        var environment = new Dictionary<string, string>
        {
            ["KARDOLO_Logging__LogLevel__Default"] = "Error",
            ["KARDOLO_Connections__MaxConnections"] = $"{int.MaxValue}",
            ["KARDOLO_Connections__MaxConnectionsPerAddress"] = $"{int.MaxValue}",
            ["KARDOLO_Accounts__Limits__NewAccountsPerHour"] = $"{int.MaxValue}",
        };
        foreach (var (name, value) in (settings ?? []).Concat(on?.Certificate.ServerSettings() ?? []))
            environment[name] = value;

        return new(
            isFloor: false,
            (address, folder) =>
            [
                program ?? typeof(GameServer).Assembly.Location, "--urls", $"{address}", "--data", folder,
                .. database is null ? Array.Empty<string>() : ["--database", database],
                .. options?.Invoke(address) ?? [],
            ],
            environment,
            on,
            log);
    }

    /// <summary>
    /// The bare hub, with the server's settings of the runtime (its collector above all) and of its shared buffers, which
    /// are not the lab's.
    /// </summary>
    public static HostProcess Floor(NetworkHost? on = null) => new(
        isFloor: true,
        (address, _) =>
        [
            "exec", "--runtimeconfig", Path.ChangeExtension(typeof(GameServer).Assembly.Location, ".runtimeconfig.json"),
            typeof(FloorHub).Assembly.Location, FloorHub.CommandName, "--urls", $"{address}",
            .. on is null ? Array.Empty<string>() : ["--certificate", on.Certificate.CertificateFile, "--key", on.Certificate.KeyFile],
        ],
        new Dictionary<string, string> { [SharedBuffers.Setting] = SharedBuffers.ArraysPerCore },
        on);

    /// <summary>Whether this build of the server takes the option, as its help tells.</summary>
    public static bool ServerKnows(string option)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(GameServer).Assembly.Location, "--help"]) { RedirectStandardOutput = true };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The server's help did not start.");
        var help = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return help.Split((char[])[' ', '\n', ','], StringSplitOptions.RemoveEmptyEntries).Contains(option);
    }

    public async Task WaitUntilHealthyAsync()
    {
        var handler = new SocketsHttpHandler { UseProxy = false };
        if (_on is not null)
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, errors) => _on.Certificate.Accepts(certificate, errors);
        using var http = new HttpClient(handler);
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

    /// <summary>Ends it at once, as a crash or a pulled plug would, without a chance to say goodbye.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();

        // On a host of the lab's network, an interrupt may have removed it already.
        try
        {
            _folder.Delete(recursive: true);
        }
        catch (DirectoryNotFoundException) when (_on is not null)
        {
        }
    }

}
