using System.Diagnostics;
using Kardolo.Lab.Staging;
using Kardolo.Server.Hosting;

namespace Kardolo.Lab.Carry;

/// <summary>The real server in a process of its own on loopback, which can be killed outright and started again in its folder.</summary>
internal sealed class KillableServer : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-carry-");
    private Process? _process;

    public Uri Address { get; } = new($"http://127.0.0.1:{LoopbackPorts.Free()}");

    public async Task StartAsync()
    {
        var start = new ProcessStartInfo(
            "dotnet", [typeof(GameServer).Assembly.Location, "--urls", $"{Address}", "--data", _folder.FullName]);
        start.Environment["KARDOLO_Logging__LogLevel__Default"] = "Error";
        start.Environment["KARDOLO_Accounts__Limits__NewAccountsPerHour"] = $"{int.MaxValue}";
        _process = Process.Start(start) ?? throw new InvalidOperationException("The server's process did not start.");
        await WaitUntilHealthyAsync(_process);
    }

    /// <summary>As `kill -9` would: the process has no chance to write or say anything more.</summary>
    public void Kill()
    {
        _process?.Kill();
        _process?.WaitForExit();
        _process?.Dispose();
        _process = null;
    }

    public void Dispose()
    {
        Kill();
        _folder.Delete(recursive: true);
    }

    private async Task WaitUntilHealthyAsync(Process process)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(50))
        {
            try
            {
                await http.GetStringAsync(new Uri(Address, "/health"));
                return;
            }
            catch (HttpRequestException) when (waited.Elapsed < StartPatience && !process.HasExited)
            {
                // It is not listening yet.
            }
        }
    }

}
