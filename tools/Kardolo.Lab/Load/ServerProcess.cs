/*
 * Runs the game server as a child dotnet process, with a temporary folder as its data. The
 * constructor returns once the process has started, not once it listens, so WaitUntilHealthyAsync
 * must complete before clients use Address. PeakMemoryBytes has to be read before Dispose, which
 * ends the process and deletes its data.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kardolo.Server.Hosting;

namespace Kardolo.Lab.Load;

/// <summary>A server in a process of its own on loopback, so that its memory can be measured apart from its clients'.</summary>
internal sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-load-");
    private readonly Process _process;

    public ServerProcess()
    {
        Address = new Uri($"http://127.0.0.1:{FreePort()}");
        string[] arguments = [typeof(GameServer).Assembly.Location, "--urls", $"{Address}", "--data", _folder.FullName];
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            Environment =
            {
                ["KARDOLO_Logging__LogLevel__Default"] = "Error",

                // All of a run's players are made from this one address, and at once.
                ["KARDOLO_Accounts__Limits__NewAccountsPerHour"] = $"{int.MaxValue}",
            },
        };
        _process = Process.Start(start) ?? throw new InvalidOperationException("The server's process did not start.");
    }

    public Uri Address { get; }

    public long PeakMemoryBytes
    {
        get
        {
            // Process keeps the figures it has read, so without this a second reading would repeat
            // the first.
            _process.Refresh();
            return _process.PeakWorkingSet64;
        }
    }

    public async Task WaitUntilHealthyAsync()
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(100))
        {
            try
            {
                await http.GetStringAsync(new Uri(Address, "/health"));
                // An error status throws HttpRequestException too, so only a successful answer
                // gets here. After 30 seconds, or once the process has exited, the filter lets
                // that exception through to the caller.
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
        // Kill does not wait for the exit, and the folder is the server's until it has gone.
        _process.WaitForExit();
        _process.Dispose();
        _folder.Delete(recursive: true);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free one, which is released on return for the server to
        // bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
