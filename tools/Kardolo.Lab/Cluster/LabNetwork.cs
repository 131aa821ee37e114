using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;

namespace Kardolo.Lab.Cluster;

/// <summary>
/// Hosts of the lab's own, as separate machines would be: each a network namespace with an address of its own, joined by
/// a veth pair to a bridge that the network makes, on a range of addresses that nothing else on this machine uses. The
/// machine itself is on the bridge too, so that it can ask the hosts whether they are up. The hosts speak TLS, with a
/// certificate of the network's own that its processes trust, as a player's client on another machine would insist on.
/// Everything is removed on disposal, on an interrupt, and, where a run was killed before it could, by the next run. Its
/// names carry this process's id, so a process has one network at a time.
/// </summary>
internal sealed class LabNetwork : IDisposable
{
    /// <summary>What all the names of the network's bridge, hosts and links start with, followed by the owner's process id.</summary>
    public const string Prefix = "kcl";

    // The range set aside for measuring networks, which no real network routes; one /24 of it is taken for a run.
    private const string Range = "198.18";
    private const int FirstHostOctet = 10;
    private const int LastHostOctet = 254;

    private static readonly Lock Choosing = new();
    private static LabNetwork? s_open;

    private readonly string _tag = $"{Prefix}{Environment.ProcessId}";
    private readonly List<NetworkHost> _hosts = [];
    private readonly PosixSignalRegistration[] _interrupts;
    private readonly string _subnet;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory($"kardolo-cluster-{Prefix}{Environment.ProcessId}-");
    private readonly LabCertificate _certificate;
    private readonly Lock _removing = new();
    private readonly List<string> _alsoRemoved = [];
    private bool _isGone;

    private LabNetwork(string subnet)
    {
        _subnet = subnet;
        _certificate = new LabCertificate(subnet, _folder.CreateSubdirectory("trust"));
        _interrupts =
        [
            .. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }
                .Select(signal => PosixSignalRegistration.Create(signal, OnInterrupt)),
        ];

        // The command line ends the program soon after an interrupt, whether or not the removal is done: the exit waits for it.
        AppDomain.CurrentDomain.ProcessExit += OnExit;
    }

    public string Bridge => _tag;

    /// <summary>The exit code that an interrupt asked for, once one came: the program is ending.</summary>
    public static int? InterruptedWith { get; private set; }

    /// <summary>A name for a folder of the network's own outside its own folder, which goes with it.</summary>
    public string FolderName(string kind) => Path.Combine(Path.GetTempPath(), $"kardolo-{kind}-{_tag}-{Guid.NewGuid():N}");

    /// <summary>Removes what earlier runs that are gone left behind, then makes the bridge.</summary>
    /// <exception cref="InvalidOperationException">This machine does not let the lab make hosts, as without root.</exception>
    public static LabNetwork Create()
    {
        try
        {
            return CreateNow();
        }
        catch (InvalidOperationException exception)
        {
            throw new InvalidOperationException($"The lab's hosts could not be made (they need root): {exception.Message}", exception);
        }
    }

    private static LabNetwork CreateNow()
    {
        lock (Choosing)
        {
            if (s_open is not null)
                throw new InvalidOperationException("This process has a network of the lab's already.");

            RemoveLeftovers();
            var network = s_open = new LabNetwork(FreeSubnet());
            try
            {
                // An interrupt from here on removes the bridge, or finds it never made.
                lock (network._removing)
                {
                    ObjectDisposedException.ThrowIf(network._isGone, network);
                    Ip("link", "add", network.Bridge, "type", "bridge");
                    Ip("addr", "add", $"{network._subnet}.1/24", "dev", network.Bridge);
                    Ip("link", "set", network.Bridge, "up");
                }

                return network;
            }
            catch
            {
                network.Dispose();
                throw;
            }
        }
    }

    /// <summary>The names of the lab's namespaces and links on this machine now, of whatever run.</summary>
    public static string[] Remains() =>
        [.. Names(Ip("netns", "list")).Concat(Names(Ip("-o", "link", "show"))).Where(name => name.StartsWith(Prefix, StringComparison.Ordinal))];

    /// <summary>Makes a host of its own on the bridge, with the next address; never once the network is being removed.</summary>
    public NetworkHost AddHost(string role)
    {
        lock (_removing)
        {
            ObjectDisposedException.ThrowIf(_isGone, this);
            var index = _hosts.Count;
            if (FirstHostOctet + index > LastHostOctet)
                throw new InvalidOperationException($"A network of the lab's holds {LastHostOctet - FirstHostOctet + 1} hosts at most.");

            var name = $"{_tag}-{role}";
            var host = new NetworkHost(name, IPAddress.Parse($"{_subnet}.{FirstHostOctet + index}"), _certificate, _folder.CreateSubdirectory(name));
            var link = $"{_tag}v{index}";
            _hosts.Add(host);
            Ip("netns", "add", host.Namespace);
            Ip("link", "add", link, "type", "veth", "peer", "name", "eth0", "netns", host.Namespace);
            Ip("link", "set", link, "master", Bridge, "up");
            Ip("-n", host.Namespace, "addr", "add", $"{host.Address}/24", "dev", "eth0");
            Ip("-n", host.Namespace, "link", "set", "eth0", "up");
            Ip("-n", host.Namespace, "link", "set", "lo", "up");
            return host;
        }
    }

    /// <summary>Has a folder that a host's program keeps outside the network's own removed with the network.</summary>
    public void RemoveWith(string folder)
    {
        lock (_removing)
        {
            ObjectDisposedException.ThrowIf(_isGone, this);
            _alsoRemoved.Add(folder);
        }
    }

    /// <summary>
    /// Ends whatever still runs on the hosts, then removes them, the bridge and the folders. Safe to call more than once,
    /// and from an interrupt while the run still goes on: what the run then finds gone, it bears.
    /// </summary>
    public void Dispose()
    {
        lock (_removing)
        {
            if (_isGone)
                return;

            _isGone = true;
            AppDomain.CurrentDomain.ProcessExit -= OnExit;
            foreach (var interrupt in _interrupts)
                interrupt.Dispose();
            Remove(_tag);
            _certificate.Dispose();
            foreach (var folder in _alsoRemoved.Prepend(_folder.FullName))
                DeleteFolder(folder);
            lock (Choosing)
                s_open = null;
        }
    }

    /// <summary>
    /// Removes everything, then ends the program as the interrupt asked. Whatever else ends the program meanwhile waits
    /// for the removal on its way out. The command line must leave the interrupts to this: its own handling ends the
    /// program a short while after one, without a word to this handler, which may not yet have run.
    /// </summary>
    private void OnInterrupt(PosixSignalContext context)
    {
        context.Cancel = true;
        InterruptedWith = 128 + (context.Signal switch { PosixSignal.SIGINT => 2, PosixSignal.SIGHUP => 1, _ => 15 });
        Dispose();
        Environment.Exit(InterruptedWith.Value);
    }

    private void OnExit(object? sender, EventArgs args) => Dispose();

    private static void DeleteFolder(string folder)
    {
        // A program that is being ended may still write its last files in it.
        for (var tries = 1; Directory.Exists(folder); tries++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException && tries < 5)
            {
                Thread.Sleep(200);
            }
            catch (DirectoryNotFoundException)
            {
                return;
            }
        }
    }

    private static void RemoveLeftovers()
    {
        var tags = Remains()
            .Select(name => name[Prefix.Length..].TakeWhile(char.IsAsciiDigit).ToArray())
            .Select(digits => new string(digits))
            .Where(digits => int.TryParse(digits, CultureInfo.InvariantCulture, out var owner) && !IsRunning(owner))
            .Distinct();
        foreach (var tag in tags)
            Remove($"{Prefix}{tag}");
    }

    private static bool IsRunning(int processId) => processId == Environment.ProcessId || Directory.Exists($"/proc/{processId}");

    /// <summary>
    /// Removes the namespaces and links of one run, ending the processes left in its namespaces first, again and again
    /// while any is left: a program that was being started, or one that forks, may add another meanwhile.
    /// </summary>
    private static void Remove(string tag)
    {
        var namespaces = Names(Ip("netns", "list")).Where(name => name.StartsWith($"{tag}-", StringComparison.Ordinal)).ToArray();
        for (var round = 0; round < 10; round++)
        {
            var left = namespaces.SelectMany(ProcessesIn).ToArray();
            if (left.Length == 0)
                break;

            foreach (var processId in left)
                Kill(processId);
        }

        foreach (var name in namespaces)
            TryIp("netns", "delete", name);

        foreach (var link in Names(Ip("-o", "link", "show")).Where(name => name == tag || name.StartsWith($"{tag}v", StringComparison.Ordinal)))
            TryIp("link", "delete", link);
    }

    private static IEnumerable<int> ProcessesIn(string name)
    {
        string listing;
        try
        {
            listing = Ip("netns", "pids", name);
        }
        catch (InvalidOperationException)
        {
            return [];
        }

        return listing.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => int.TryParse(line, CultureInfo.InvariantCulture, out var processId) ? processId : 0)
            .Where(processId => processId > 0);
    }

    private static void Kill(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            process.Kill(entireProcessTree: true);
            process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException
            or System.ComponentModel.Win32Exception)
        {
            // Gone already, or going.
        }
    }

    /// <summary>A /24 of the measuring range that no address or route of this machine touches.</summary>
    private static string FreeSubnet()
    {
        var taken = $"{Ip("-4", "-o", "addr", "show")}\n{Ip("-4", "route", "show", "table", "all")}";
        for (var tried = 0; tried < 250; tried++)
        {
            var third = ((Environment.ProcessId + tried) % 250) + 1;
            if (!taken.Contains($"{Range}.{third}.", StringComparison.Ordinal) && !taken.Contains($"{Range}.0.0/15", StringComparison.Ordinal))
                return $"{Range}.{third}";
        }

        throw new InvalidOperationException($"No /24 of {Range}.0.0/15 is free on this machine.");
    }

    /// <summary>The first word of each line, less what follows an '@' or a ':' (the forms of `ip -o link` and `ip netns`).</summary>
    private static IEnumerable<string> Names(string listing) =>
        listing.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var first, var second, ..] && first.EndsWith(':')
                ? second
                : line.Split(' ')[0])
            .Select(name => name.Split('@')[0].TrimEnd(':'));

    private static void TryIp(params string[] arguments)
    {
        try
        {
            Ip(arguments);
        }
        catch (InvalidOperationException)
        {
            // Gone with its namespace, or never made.
        }
    }

    private static string Ip(params string[] arguments)
    {
        var start = new ProcessStartInfo("ip", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("ip did not start.");
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            throw new InvalidOperationException($"ip cannot be run: {exception.Message}", exception);
        }

        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"ip {string.Join(' ', arguments)}: {error.Trim()}");

            return output.Result;
        }
    }
}

/// <summary>
/// One host of the lab's network: a namespace, its address on the bridge, the certificate that its hosts serve, and a folder
/// for its files, which goes with the network.
/// </summary>
internal sealed record NetworkHost(string Namespace, IPAddress Address, LabCertificate Certificate, DirectoryInfo Folder)
{
    /// <summary>The machine's processors that its programs are held to, as taskset lists them; without them, any.</summary>
    public string? Processors { get; init; }

    /// <summary>How to start a program on this host, so that it sees only the host's own network and trusts its hosts.</summary>
    public ProcessStartInfo Start(string program, IEnumerable<string> arguments)
    {
        string[] held = Processors is null ? [] : ["taskset", "--cpu-list", Processors];
        var start = new ProcessStartInfo("ip", ["netns", "exec", Namespace, .. held, program, .. arguments]);
        foreach (var (name, value) in Certificate.ClientSettings())
            start.Environment[name] = value;
        return start;
    }
}
