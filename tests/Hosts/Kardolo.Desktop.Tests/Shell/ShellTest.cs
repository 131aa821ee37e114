using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.UI;

namespace Kardolo.Desktop.Tests.Shell;

/// <summary>A new install at its start menu, and a record of what locks the table from then on.</summary>
public abstract class ShellTest : IDisposable
{
    protected ShellTest()
    {
        Shell = Game.Shell;
        Game.Shared.Bridge.GameChannel.TouchLock += context => TableLocks.Add(context);
        Game.Shared.Bridge.GameChannel.TouchUnlock += context => TableLocks.Remove(context);
        Game.Settle();
    }

    protected HeadlessGame Game { get; } = HeadlessGame.Launch();

    protected HeadlessHost Host => Game.Host;

    protected UIShell Shell { get; }

    protected HashSet<object> TableLocks { get; } = [];

    protected List<string> Journal { get; } = [];

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected Action Note(string entry) => () => Journal.Add(entry);
}
