using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Tests;

/// <summary>Gives each test a fresh engine with no window, and a journal of what happened.</summary>
public abstract class EngineTest : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    protected List<string> Journal { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected Probe AddProbe(string name, SceneObject? parent = null) => new SceneObject(name, parent).Add(new Probe(Journal));

    /// <summary>What has happened since the last call.</summary>
    protected string TakeJournal()
    {
        var entries = string.Join(", ", Journal);
        Journal.Clear();
        return entries;
    }
}
