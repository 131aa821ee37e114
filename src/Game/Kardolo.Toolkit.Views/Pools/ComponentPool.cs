using Kardolo.Engine.Scenes;

namespace Kardolo.Toolkit.Views.Pools;

/// <summary>A pool of components that all sit on one scene object, such as sound players.</summary>
public sealed class ComponentPool<T>(SceneObject parent) : ReusePool<T>
    where T : Component, new()
{
    protected override T Make() => parent.Add(new T());
}
