namespace Kardolo.Engine.Scenes;

/// <summary>Objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>False while the scene is being built, and again once it has been unloaded.</summary>
    public bool IsLoaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    public override string ToString() => Name;

    internal void Open()
    {
        IsLoaded = true;
        SceneObject.RefreshActivity([.. RootList]);
    }

    /// <summary>Disables everything before it destroys anything, so that components can still part from each other.</summary>
    internal void Close()
    {
        IsLoaded = false;
        SceneObject.RefreshActivity([.. RootList]);
        foreach (var root in RootList.ToArray())
            root.Destroy();
    }
}
