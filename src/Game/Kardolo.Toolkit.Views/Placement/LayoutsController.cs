using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>
/// Lets widgets place things of the world: each <see cref="LayoutTransform"/> below this one moves the object of its own
/// name to the spot that it covers on screen.
/// </summary>
public sealed class LayoutsController(params Transform?[] refTransforms) : Component
{
    /// <summary>Asks every rectangle to place its object again.</summary>
    public event EventHandler? ForceUpdateLayout;

    public static string LayoutsFilePath => Path.Combine(DataFolder.Path, "_Rummy", "Editor", "layouts.json");

    public void UpdateLayouts() => ForceUpdateLayout?.Invoke(this, EventArgs.Empty);

    public void UpdateLayout(LayoutTransform layout)
    {
        var placed = Array.Find(refTransforms, other => other?.SceneObject is { IsDestroyed: false } o && o.Name == layout.Name);
        if (placed is null || layout.Ignore)
            return;

        placed.Position = new Vector3(layout.Position.AsVector2(), placed.Position.Z);
        placed.Rotation = layout.Transform.Rotation;
        placed.LocalScale = layout.Transform.LocalScale;
        foreach (var param in layout.Params)
            param.UpdateParam(placed);
    }

    public void Save() => LayoutSave.Save(Transform, LayoutsFilePath);

    public void Load()
    {
        LayoutSave.Load(Transform, LayoutsFilePath);
        UpdateLayouts();
    }

    protected override void OnEnabled() => SceneObject.Require<Widget>().Resized += UpdateLayouts;

    protected override void OnDisabled() => SceneObject.Require<Widget>().Resized -= UpdateLayouts;
}
