using Kardolo.Desktop.Composition;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;

namespace Kardolo.Demos.Staging;

/// <summary>Runs an embedded server, with its database in the demos' data folder, for as long as its scene lasts.</summary>
public sealed class DemoServer : Component
{
    private readonly ServerLink _link = new(hosted: null, DataFolder.Path);

    public bool IsBusy => _link.IsBusy;

    public static ServerLink Start() => new SceneObject("Server").Add(new DemoServer())._link;

    protected override void OnDestroyed() => _link.Dispose();
}
