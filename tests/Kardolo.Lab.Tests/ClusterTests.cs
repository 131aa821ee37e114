/*
 * Tests the cluster tool from outside and some of its parts directly. Tool starts it as a process
 * of its own, and the tests judge it by its last line of output, its exit code and what it leaves
 * on the machine: network names, temporary folders and processes. Network names begin with a fixed
 * prefix and the id of the process that made them, which lets RemainsOf tell one run's leftovers
 * from another's. The direct tests cover the sharing of processors, the server's options and the
 * removal of leftovers from dead runs.
 */
using System.Diagnostics;
using System.Text.Json;
using Kardolo.Lab.Cluster;
using Kardolo.Lab.Load;

namespace Kardolo.Lab.Tests;

/// <summary>The cluster tool makes hosts of network namespaces, which needs root, as here and in CI.</summary>
public sealed class ClusterTests
{
    /// <summary>
    /// The killed process's tables play on elsewhere, each exactly once, on the server and on the bare hubs alike, and
    /// each process's processor time is told per move that reached it. Only the server brings a table that comes back
    /// into step: the bare hubs seat it afresh, and a move on its way at the kill may stay apart.
    /// </summary>
    [Theory]
    [InlineData("", "server", 0)]
    [InlineData("--floor", "floor", 3)]
    public async Task A_small_cluster_carries_over_each_table_of_the_killed_process_keeps_the_rest_and_leaves_no_host_behind(
        string floor, string against, int mayDiffer)
    {
        using var tool = Tool("cluster", "--processes", "2", "--tables", "3", "--seconds", "4", floor);
        // Read to the end before waiting for the exit, since a tool blocked on a full pipe would
        // not end.
        var output = await tool.StandardOutput.ReadToEndAsync();
        await tool.WaitForExitAsync();

        // The figures are the last line; whatever was printed before it is skipped.
        using var figures = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        var root = figures.RootElement;
        // The number of tables is meant per process: two processes play three each, so the three
        // of the killed one must be carried over and none lost.
        Assert.Equal(
            (against, 2, 3, 3, 0),
            (root.GetProperty("against").GetString(), root.GetProperty("processes").GetInt32(), root.GetProperty("tables").GetInt32(),
                root.GetProperty("carriedOver").GetInt32(), root.GetProperty("matchesLost").GetInt32()));
        // The server must bring all tables into step, while the bare hubs may leave up to three
        // apart, as many as were carried over.
        Assert.InRange(root.GetProperty("checksumsDiffer").GetInt32(), 0, mayDiffer);
        Assert.NotEqual(JsonValueKind.Null, root.GetProperty("carrySeconds").ValueKind);
        Assert.True(root.GetProperty("moveMsP99").GetDouble() >= root.GetProperty("moveMsP50").GetDouble());
        Assert.InRange(root.GetProperty("machineBusy").GetDouble(), 0.0, 1.0);
        Assert.True(root.GetProperty("serverCpuMsPerMove").GetDouble() > 0, "No processor time was told.");

        var processes = root.GetProperty("perProcess").EnumerateArray()
            .Select(process => (process.GetProperty("killed").GetBoolean(), process.GetProperty("playing").GetInt32()))
            .ToArray();
        // The killed process comes first, which the check of entry 1 below relies on.
        Assert.Equal([(true, 3), (false, 3)], processes);
        foreach (var process in root.GetProperty("perProcess").EnumerateArray())
        {
            Assert.True(process.GetProperty("movesTaken").GetInt64() > 0, "No move was told to have reached a process.");
            Assert.True(process.GetProperty("cpuMsPerMove").GetDouble() > 0, "A process's processor time was not told.");
        }

        Assert.True(
            root.GetProperty("perProcess")[1].GetProperty("moveMsP99").GetDouble() > 0, "No move arrived on the process that lived.");

        Assert.Equal(0, tool.ExitCode);
        // The process has ended but its id still marks the names it made, so anything left behind
        // would be found.
        Assert.Empty(RemainsOf(tool.Id));
    }

    /// <summary>
    /// The exit codes are 128 plus the signal's number: 2 for INT and 15 for TERM.
    /// </summary>
    [Theory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    public async Task An_interrupted_run_removes_its_hosts_its_database_and_their_files_and_ends_its_processes(
        string signal, int exitCode)
    {
        // A run of 120 seconds is still going when the signal arrives, so the tool is interrupted
        // in the middle of its work.
        using var tool = Tool("cluster", "--processes", "2", "--tables", "2", "--seconds", "120");
        // Looks every 100 milliseconds, for two minutes at most. The delay stands in the loop's
        // last part, so the body is empty.
        for (var waited = Stopwatch.StartNew(); !IsSeating(tool.Id) && waited.Elapsed < TimeSpan.FromSeconds(120); await Task.Delay(100))
        {
        }

        // The folders are noted while the run is going, because the checks after the interrupt
        // need their names once they are gone.
        var made = RunFolders().Where(folder => folder.Contains($"-{LabNetwork.Prefix}{tool.Id}-", StringComparison.Ordinal)).ToArray();
        Assert.True(IsSeating(tool.Id), "The run did not come to seat its tables.");
        Assert.Equal(2, made.Length);
        using (var interrupt = Process.Start("kill", [$"-{signal}", $"{tool.Id}"]))
            await interrupt.WaitForExitAsync();
        await tool.WaitForExitAsync();

        Assert.Equal(exitCode, tool.ExitCode);
        Assert.Empty(RemainsOf(tool.Id));
        Assert.DoesNotContain(made, Directory.Exists);
        // A program of the run that outlived the tool would still name one of these folders in its
        // command line.
        Assert.Empty(ProcessesNaming(made));
    }

    /// <summary>The database takes the last two of the processors that the run may use, and the rest the others.</summary>
    [Theory]
    [InlineData("0-14", "13,14", "0,1,2,3,4,5,6,7,8,9,10,11,12")]
    [InlineData("0-3,8,10-12", "11,12", "0,1,2,3,8,10")]
    [InlineData(" 4-7 , 0-3 ", "6,7", "0,1,2,3,4,5")]
    [InlineData("0-6", null, null)]
    public void The_database_is_given_processors_of_its_own_where_enough_are_left_for_the_rest(
        string allowed, string? database, string? others)
    {
        // Eight processors are enough and seven are not: "0-3,8,10-12" names eight, of which 11
        // and 12 go to the database and six remain, while "0-6" gives no share at all. Spaces and
        // ranges out of order are accepted.
        var share = MachineShare.Of(MachineShare.Processors(allowed));

        Assert.Equal((database, others), (share?.Database, share?.Others));
    }

    [Fact]
    public void A_list_of_processors_that_runs_backwards_is_refused() =>
        Assert.Throws<FormatException>(() => MachineShare.Processors("0-3,9-5"));

    [Fact]
    public void The_server_is_given_an_option_only_where_its_help_names_it()
    {
        Assert.True(HostProcess.ServerKnows("--database"));
        // A near miss in spelling, so an answer of true to whatever is asked would fail here.
        Assert.False(HostProcess.ServerKnows("--data-base"));
    }

    [Fact]
    public void A_run_removes_what_a_killed_run_left_behind_and_nothing_of_a_run_still_going()
    {
        var dead = DeadProcessId();
        // Stands in for a run still going: a living process whose id is used in the names below.
        using var going = Process.Start("sleep", ["60"]);
        foreach (var owner in new[] { dead, going.Id })
        {
            Run("ip", "netns", "add", $"{LabNetwork.Prefix}{owner}-p0");
            Run("ip", "link", "add", $"{LabNetwork.Prefix}{owner}", "type", "bridge");
        }

        // Creating a network is what removes the leftovers of dead owners. The living owner keeps
        // its two, the namespace and the bridge.
        using (LabNetwork.Create())
        {
            Assert.Empty(RemainsOf(dead));
            Assert.Equal(2, RemainsOf(going.Id).Length);
        }

        going.Kill();
        // The process must have ended before the next network is created, or its names would still
        // count as in use.
        going.WaitForExit();
        using (LabNetwork.Create())
            Assert.Empty(RemainsOf(going.Id));
        // The networks created here carry this process's id, so disposing of them must have
        // removed their names as well.
        Assert.Empty(RemainsOf(Environment.ProcessId));
    }

    /// <summary>
    /// The program env replaces itself with dotnet and keeps the process id, so a signal sent to
    /// the returned process reaches the tool, and the id matches the one in the tool's network
    /// names. Empty arguments are dropped, which lets a test row pass "" for no option.
    /// </summary>
    private static Process Tool(params string[] arguments)
    {
        // With the interrupt's own meaning even where these tests run in the background, whose jobs inherit it ignored.
        var start = new ProcessStartInfo(
            "env", ["--default-signal=INT", "dotnet", typeof(LabNetwork).Assembly.Location, .. arguments.Where(argument => argument != "")])
        {
            RedirectStandardOutput = true,
        };
        return Process.Start(start)!;
    }

    // Both processes and their four client processes on hosts of their own, besides the database's.
    private static bool IsSeating(int processId) =>
        RemainsOf(processId).Count(name => name.StartsWith($"{LabNetwork.Prefix}{processId}-c", StringComparison.Ordinal)) == 2
        && RemainsOf(processId).Count(name => name.StartsWith($"{LabNetwork.Prefix}{processId}-p", StringComparison.Ordinal)) == 2;

    /// <summary>
    /// Finds the folders of all runs on the machine; the caller picks out its own by process id.
    /// </summary>
    private static string[] RunFolders() =>
        [.. new[] { "kardolo-cluster-*", "kardolo-postgres-*" }.SelectMany(pattern => Directory.GetDirectories(Path.GetTempPath(), pattern))];

    /// <summary>The processes whose command lines name one of the folders: the hosts' programs keep their files there.</summary>
    private static int[] ProcessesNaming(string[] folders) =>
        [.. Directory.GetDirectories("/proc").Select(Path.GetFileName).OfType<string>()
            .Where(name => name.All(char.IsAsciiDigit))
            .Where(name => CommandLine(name) is { } line && folders.Any(folder => line.Contains(folder, StringComparison.Ordinal)))
            .Select(int.Parse)];

    /// <summary>
    /// Arguments are separated by zero characters in this file, so they are turned into spaces. A
    /// process may end between the listing and the reading; that gives null, and the process is not
    /// counted.
    /// </summary>
    private static string? CommandLine(string processId)
    {
        try
        {
            return File.ReadAllText($"/proc/{processId}/cmdline").Replace('\0', ' ');
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// The id must be the end of the name or be followed by "-" or "v". A plain prefix would let
    /// process 12 claim the names of process 123.
    /// </summary>
    private static string[] RemainsOf(int processId) =>
        [.. LabNetwork.Remains().Where(name => name == $"{LabNetwork.Prefix}{processId}"
            || name.StartsWith($"{LabNetwork.Prefix}{processId}-", StringComparison.Ordinal)
            || name.StartsWith($"{LabNetwork.Prefix}{processId}v", StringComparison.Ordinal))];

    /// <summary>
    /// Waits for the program to end, so the id returned belongs to a process that is gone.
    /// </summary>
    private static int DeadProcessId()
    {
        using var process = Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }

    /// <summary>
    /// Checks the exit code, so a failed setup command stops the test here and is not mistaken for
    /// a successful cleanup later.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
