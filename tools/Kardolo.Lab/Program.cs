using System.CommandLine;
using Kardolo.Lab.Calls;
using Kardolo.Lab.Carry;
using Kardolo.Lab.Chaos;
using Kardolo.Lab.Cluster;
using Kardolo.Lab.Damaging;
using Kardolo.Lab.Frames;
using Kardolo.Lab.Fuzz;
using Kardolo.Lab.Hostile;
using Kardolo.Lab.Load;
using Kardolo.Lab.Migration;
using Kardolo.Lab.Monkey;
using Kardolo.Lab.Shots;
using Kardolo.Lab.Siege;
using Kardolo.Lab.Soak;

namespace Kardolo.Lab;

internal static class Program
{
    private static Task<int> Main(string[] args)
    {
        var lab = new RootCommand("Measures the game and hunts for its faults. Each tool prints its figures as its last line.")
        {
            SoakCommand.Create(),
            FuzzCommand.Create(),
            ChaosCommand.Create(),
            CarryCommand.Create(),
            HostileCommand.Create(),
            BroughtFloodCommand.Create(),
            LoadCommand.Create(),
            ClusterCommand.Create(),
            FloorHub.Create(),
            SeatsProcess.Create(),
            SiegeCommand.Create(),
            SilentFlood.Create(),
            MigrationCommand.Create(),
            CallsCommand.Create(),
            FramesCommand.Create(),
            ShotsCommand.Create(),
            MonkeyCommand.Create(),
            DamageCommand.Create(),
        };
        // The tools that leave anything behind on an interrupt remove it themselves, before the program ends.
        return lab.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }
}
