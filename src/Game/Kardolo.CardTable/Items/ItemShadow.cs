namespace Kardolo.CardTable.Items;

/// <summary>Places an item's shadow, within the constraints that the controller sets for all shadows.</summary>
internal static class ItemShadow
{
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
