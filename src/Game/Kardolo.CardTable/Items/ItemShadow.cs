using Kardolo.Engine.Graphics;
using Kardolo.Engine.Space;
using SkiaSharp;

namespace Kardolo.CardTable.Items;

/// <summary>Places an item's shadow, within the constraints that the controller sets for all shadows.</summary>
internal static class ItemShadow
{
    /// <summary>Of a rotation by a fifth of a degree at most, which moves no corner of a card by a pixel.</summary>
    private const float SquareW = 0.999999f;

    public static void Update(BaseItemScript item)
    {
        if (item.shadowRenderer?.SceneObject is not { } shadow)
            return;

        var isShown = item.useShadow && (item.currHeight > 0 || !item.disableShadowOnZeroHeight);
        shadow.SetActive(isShown);
        if (!isShown)
            return;

        var table = CardGraphicsControllerScript.Instance;
        var parent = table?.parentForShadows ?? item.SceneObject;
        var position = item.Transform.ToWorld(item.GetShadowLocalPos());
        var angles = item.Transform.Rotation.ToDegrees();
        var scale = item.GetShadowLocalScale() * item.Transform.WorldScale;

        shadow.SetParent(parent);
        shadow.Transform.Position = table is null ? position : HeldPosition(table, position);
        shadow.Transform.Rotation = Rotations.FromDegrees(table is null ? angles : HeldAngles(table, angles));
        shadow.Transform.LocalScale = CardEngineTools.DivVectors(scale, parent.Transform.WorldScale, multZ: true);
        item.shadowRenderer.Covered = CoveredByItem(item, shadow.Transform);
    }

    /// <summary>Where the item lies on its shadow, in the shadow's drawing; none unless the shadow hangs square below.</summary>
    private static Cover CoveredByItem(BaseItemScript item, Transform shadow)
    {
        if (item is not { opaqueCorner: { } corner, mySpriteRenderer: { Enabled: true, Alpha: 1, Sprite: not null } view }
            || view.SceneObject != item.SceneObject || shadow.Parent != item.Transform
            || Math.Abs(shadow.LocalRotation.W) < SquareW || shadow.LocalScale is not { X: 1, Y: 1 })
        {
            return default;
        }

        // Seen from the shadow, the item lies the other way; y runs down in a drawing.
        var centre = new Vector2(-shadow.LocalPosition.X, shadow.LocalPosition.Y);
        var size = view.Size;
        return new Cover(SKRect.Create(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), corner * size.X);
    }

    private static Vector3 HeldPosition(CardGraphicsControllerScript table, Vector3 position) => new(
        table.applyShadowsConstPosX ? table.shadowConstPosX : position.X,
        table.applyShadowsConstPosY ? table.shadowConstPosY : position.Y,
        table.applyShadowsConstPosZ ? table.shadowConstPosZ : position.Z);

    private static Vector3 HeldAngles(CardGraphicsControllerScript table, Vector3 angles) => new(
        table.applyShadowsConstRotX ? table.shadowConstRotX : angles.X,
        table.applyShadowsConstRotY ? table.shadowConstRotY : angles.Y,
        table.applyShadowsConstRotZ ? table.shadowConstRotZ : angles.Z);
}
