using Kardolo.Engine.Scenes;

namespace Kardolo.Toolkit.Views.Helpers;

/// <summary>Names scene objects in messages.</summary>
public static class SceneObjectExt
{
    /// <summary>The names from the root down to the object, each after a slash.</summary>
    public static string GetFullPath(this SceneObject sceneObject) => $"{sceneObject.Parent?.GetFullPath()}/{sceneObject.Name}";
}
