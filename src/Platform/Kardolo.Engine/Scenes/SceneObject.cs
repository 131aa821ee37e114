using Kardolo.Engine.Graphics;
using Kardolo.Engine.Space;

namespace Kardolo.Engine.Scenes;

/// <summary>A node of the scene tree: it has a place in space, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Scene _rootScene;

    /// <summary>Makes an object at its parent's origin; without a parent, at the top of the current scene.</summary>
    public SceneObject(string name, SceneObject? parent = null, bool active = true)
        : this(name, parent, parent?.Scene ?? Stage.SceneForNewObjects, active)
    {
    }

    private SceneObject(string name, SceneObject? parent, Scene scene, bool active)
    {
        Name = name;
        Transform = new Transform(this);
        Parent = parent;
        IsActive = active;
        _rootScene = scene;
        Siblings.Add(this);
        IsActiveInHierarchy = ShouldBeActive;
        parent?.ChildrenChanged?.Invoke();
    }

    /// <summary>Raised when a child comes, goes, changes its place or is switched on or off.</summary>
    internal event Action? ChildrenChanged;

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public Scene Scene => Parent?.Scene ?? _rootScene;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own switch.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Whether the object and everything above it is switched on.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The place among the parent's children; a value beyond either end means that end.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (!Siblings.Remove(this))
                return;
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            Parent?.ChildrenChanged?.Invoke();
            Screen.Invalidate();
        }
    }

    private List<SceneObject> Siblings => Parent?._children ?? _rootScene.RootList;

    private bool ShouldBeActive => IsActive && !IsDestroyed && (Parent?.IsActiveInHierarchy ?? _rootScene.IsLoaded);

    /// <summary>Makes an object whose components are created and enabled only when all of it has been built.</summary>
    public static T Build<T>(string name, SceneObject? parent, Func<SceneObject, T> build)
    {
        var root = new SceneObject(name, parent, active: false);
        var result = build(root);
        root.SetActive(true);
        return result;
    }

    /// <summary>Makes an object outside every scene. It lies dormant until it is given a parent.</summary>
    public static SceneObject CreateDetached(string name) => new(name, parent: null, new Scene(name), active: true);

    public SceneObject AddChild(string name, bool active = true) => new(name, this, active);

    /// <summary>Attaches a component. On an active object it is created and enabled before this returns.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.AttachTo(this);
        _components.Add(component);
        component.Refresh();
        return component;
    }

    /// <summary>The first component of a class or interface, if there is one.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public void SetActive(bool active)
    {
        if (IsActive == active)
            return;

        IsActive = active;
        Parent?.ChildrenChanged?.Invoke();
        RefreshActivity();
    }

    /// <summary>Moves the object to the end of another's children, or with none to the top of its scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself or of its descendant.");

        var (position, rotation, scale) = (Transform.Position, Transform.Rotation, Transform.WorldScale);
        Relink(parent, Scene);
        if (keepWorldPlacement)
            Transform.PlaceInWorld(position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>Moves the object to the top of the scene that is never unloaded.</summary>
    public void KeepAcrossScenes()
    {
        SetParent(null);
        Relink(null, Stage.Persistent);
        RefreshActivity();
    }

    /// <summary>Disables and destroys the object and all below it, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        RefreshActivity();
        DestroyChildren();
        foreach (var component in _components.ToArray())
            component.Destroy();
        Siblings.Remove(this);
        Parent?.ChildrenChanged?.Invoke();
    }

    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
            child.Destroy();
    }

    public override string ToString() => Name;

    internal void Detach(Component component) => _components.Remove(component);

    /// <summary>Passes a change of activity down the trees. Every flag is settled before any component hears of it.</summary>
    internal static void RefreshActivity(ReadOnlySpan<SceneObject> roots)
    {
        List<Component> affected = [];
        foreach (var root in roots)
            root.SettleActivity(affected);
        foreach (var component in affected)
            component.CreateOnce();
        foreach (var component in affected)
            component.Refresh();
    }

    private void RefreshActivity()
    {
        if (IsActiveInHierarchy != ShouldBeActive)
            RefreshActivity([this]);
    }

    private void SettleActivity(List<Component> affected)
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;

        IsActiveInHierarchy = ShouldBeActive;
        affected.AddRange(_components);
        foreach (var child in _children)
            child.SettleActivity(affected);
    }

    private void Relink(SceneObject? parent, Scene scene)
    {
        Siblings.Remove(this);
        Parent?.ChildrenChanged?.Invoke();
        Parent = parent;
        Transform.NoteMove();
        _rootScene = scene;
        Siblings.Add(this);
        Parent?.ChildrenChanged?.Invoke();
        Screen.Invalidate();
    }
}
