using System.Diagnostics;
using Kardolo.Lab.Staging;
using Kardolo.Server.Hosting;

namespace Kardolo.Lab.Hostile;

/// <summary>
/// The real server in a process of its own on loopback, on a port of its own outside the range the system hands out, so
/// that it can be killed outright and started again at the same address, in the same folder.
/// </summary>
internal sealed class LabProcess : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-hostile-");
    private readonly string? _database;
    private readonly Dictionary<string, string> _settings;
    private readonly Queue<string> _lastWords = [];
    private Process? _process;

    /// <param name="database">A PostgreSQL address that the process shares with others; without one, a SQLite file of its own.</param>
    /// <param name="settings">Environment variables that it is given besides.</param>
    public LabProcess(string? database, Dictionary<string, string>? settings = null) =>
        (_database, _settings, Address) = (database, settings ?? [], new Uri($"http://127.0.0.1:{LoopbackPorts.Free()}"));

    public Uri Address { get; }

    public bool IsRunning => _process is { HasExited: false };

    /// <summary>It ended by itself, not by <see cref="Kill"/>.</summary>
    public bool HasDied => _process is { HasExited: true };

    /// <summary>The last lines it wrote to its error output.</summary>
    public string LastWords
    {
        get
        {
            lock (_lastWords)
                return string.Join('\n', _lastWords);
        }
    }

    /// <summary>What it has taken of the processor, on all its threads, since it started.</summary>
    public TimeSpan ProcessorTime => Reading(process => process.TotalProcessorTime);

    public long MemoryBytes => Reading(process => process.WorkingSet64);

    public async Task StartAsync()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(GameServer).Assembly.Location, "--urls", $"{Address}", "--data", _folder.FullName },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (_database is not null)
        {
            foreach (var argument in (string[])["--database", _database, "--public-address", $"{Address}"])
                start.ArgumentList.Add(argument);
        }

        start.Environment["KARDOLO_Logging__LogLevel__Default"] = "Error";
        start.Environment["KARDOLO_Accounts__Limits__NewAccountsPerHour"] = $"{int.MaxValue}";
        foreach (var (name, value) in _settings)
            start.Environment[name] = value;
        lock (_lastWords)
            _lastWords.Clear();
        _process = Process.Start(start) ?? throw new InvalidOperationException("The server's process did not start.");
        _process.ErrorDataReceived += (_, line) => Remember(line.Data);
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        await WaitUntilHealthyAsync(_process);
    }

    /// <summary>As `kill -9` would: the process has no chance to write or say anything more.</summary>
    public void Kill()
    {
        if (_process is null)
            return;

        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _process = null;
    }

    public void Dispose()
    {
        Kill();
        _folder.Delete(recursive: true);
    }

    private T Reading<T>(Func<Process, T> read)
    {
        var process = _process ?? throw new InvalidOperationException("The server's process is not running.");
        process.Refresh();
        return read(process);
    }

    private void Remember(string? line)
    {
        if (line is null)
            return;

        lock (_lastWords)
        {
            _lastWords.Enqueue(line);
            while (_lastWords.Count > 12)
                _lastWords.Dequeue();
        }
    }

    private async Task WaitUntilHealthyAsync(Process process)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(5) };
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(50))
        {
            try
            {
                await http.GetStringAsync(new Uri(Address, "/health"));
                return;
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException
                && waited.Elapsed < StartPatience && !process.HasExited)
            {
                // It is not listening yet.
            }
        }
    }
}
