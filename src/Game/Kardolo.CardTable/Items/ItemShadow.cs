namespace Kardolo.CardTable.Items;

/// <summary>Places an item's shadow, within the constraints that the controller sets for all shadows.</summary>
internal static class ItemShadow
{
    public static void Update(BaseItemScript item)
    {
        if (item.shadowRenderer?.SceneObject is not { } shadow)
            return;

        bool isShown = item.useShadow && (item.currHeight > 0 || !item.disableShadowOnZeroHeight);
        shadow.SetActive(isShown);
        if (!isShown)
            return;

        var table = CardGraphicsControllerScript.Instance;
        var parent = table?.parentForShadows ?? item.SceneObject;
        var position = item.Transform.ToWorld(item.GetShadowLocalPos());
        var angles = item.Transform.Rotation.ToDegrees();
        var scale = item.GetShadowLocalScale() * item.Transform.WorldScale;

        shadow.SetParent(parent);
        shadow.Transform.Position = table?.shadowConstPos.ApplyTo(position) ?? position;
        shadow.Transform.Rotation = Rotations.FromDegrees(table?.shadowConstRot.ApplyTo(angles) ?? angles);
        shadow.Transform.LocalScale = CardEngineTools.DivVectors(scale, parent.Transform.WorldScale, multZ: true);
    }
}

/// <summary>Holds some components of a vector at fixed values and leaves the others alone.</summary>
public readonly record struct FixedAxes(float? X = null, float? Y = null, float? Z = null)
{
    public Vector3 ApplyTo(Vector3 value) => new(X ?? value.X, Y ?? value.Y, Z ?? value.Z);
}
