using System.Diagnostics.CodeAnalysis;

namespace Kardolo.Engine.Scenes;

/// <summary>Searches of the scene tree, and the test for a reference that may have outlived its object.</summary>
public static class SceneQueries
{
    /// <summary>False for none and for a destroyed object alike.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    /// <summary>False for none and for a destroyed component alike.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    /// <summary>The component that the object is known to carry.</summary>
    public static T Require<T>(this SceneObject sceneObject)
        where T : class =>
        sceneObject.Get<T>() ?? throw new InvalidOperationException($"'{sceneObject.Name}' has no {typeof(T).Name}.");

    /// <summary>The nearest component on the object or above it.</summary>
    public static T? GetInParents<T>(this SceneObject sceneObject)
        where T : class => sceneObject.Get<T>() ?? sceneObject.Parent?.GetInParents<T>();

    /// <summary>The components on the object and below it, active or not, parents first.</summary>
    public static IEnumerable<T> GetAllInChildren<T>(this SceneObject sceneObject) =>
        sceneObject.SelfAndDescendants().SelectMany(node => node.Components).OfType<T>();

    /// <summary>The first object of that name below this one.</summary>
    public static SceneObject? Find(this SceneObject sceneObject, string name) =>
        sceneObject.SelfAndDescendants().Skip(1).FirstOrDefault(node => node.Name == name);

    public static IEnumerable<SceneObject> SelfAndDescendants(this SceneObject sceneObject) =>
        sceneObject.Children.SelectMany(SelfAndDescendants).Prepend(sceneObject);

    /// <summary>Whether the object is the other one or lies below it.</summary>
    public static bool IsWithin(this SceneObject sceneObject, SceneObject ancestor) =>
        sceneObject == ancestor || sceneObject.Parent?.IsWithin(ancestor) == true;
}
