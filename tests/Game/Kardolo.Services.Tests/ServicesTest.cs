using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;

namespace Kardolo.Services.Tests;

/// <summary>Gives each test an engine of its own, and a list on which scripted services note what they were asked.</summary>
public abstract class ServicesTest : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    protected List<string> Calls { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static T Spawn<T>(T component) where T : Component => new SceneObject(typeof(T).Name).Add(component);

    protected void AssertLogged(LogKind kind, string message) =>
        Assert.Contains((kind, message), Host.Log.Select(entry => (entry.Kind, entry.Message)));
}
