/*
 * Gives each test a controller with its own runner host, clock and temporary folder, which Dispose
 * deletes with everything in it. The property initialisers run before the constructor body, so
 * Runners and Clock exist when the controller is built.
 */
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rummy.Matches;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Sessions.Tests;

/// <summary>A controller on an empty folder and a manual clock, with no server to reach.</summary>
public abstract class ControllerFixture : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-sessions-");

    protected ControllerFixture()
    {
        // Derived tests rely on both values: the reconnect records carry the same version, and the
        // refused login needs an address that is not https.
        var settings = new RoomClientSettings(() => Task.FromResult(new Uri("http://example.invalid")), "1.0");
        Controller = new Controller(Runners, new ControllerOptions(settings, Folder) { Time = Clock });
    }

    protected string Folder => _folder.FullName;

    protected FakeTimeProvider Clock { get; } = new();

    protected RunnerHost<Frame> Runners { get; } = new(new RummyDefinition());

    protected Controller Controller { get; }

    public void Dispose()
    {
        _folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }
}
