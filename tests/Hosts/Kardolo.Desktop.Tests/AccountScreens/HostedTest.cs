using Kardolo.Desktop.Headless;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.AccountScreens;

/// <summary>A new install, with a hosted server whose line the test can slow down or cut.</summary>
public abstract class HostedTest : IDisposable
{
    protected HostedTest() => Game = HeadlessGame.Launch(Server.Serve());

    protected HeadlessGame Game { get; }

    private protected DistantServer Server { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }
}
