using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Players;
using Kardolo.Rummy.Waits;

namespace Kardolo.Rummy.Systems;

/// <summary>The systems in the order in which they run in a tick and hear a signal.</summary>
internal static class SystemSetup
{
    public static SimulationSystem<Frame>[] CreateSystems() =>
    [
        new PlayerSystem(),
        new SyncSystem(),
        new GameSystem(),
        new PlayerCommandsSystem(),
        new BotSystem(),
        new SummarySystem(),
        new TurnTimerSystem(),

        // Last, because all are enabled in this order at the start, and it then switches the others off again.
        new MainSystem(),
    ];
}
