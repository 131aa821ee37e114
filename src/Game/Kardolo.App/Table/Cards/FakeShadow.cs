using System.Numerics;
using Kardolo.CardTable.Items;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.App.Table.Cards;

/// <summary>
/// The shadow of a lifted card, on a child of the card. It falls away from a light that hangs over a fixed point of the window,
/// the farther the higher the card is.
/// </summary>
public sealed class FakeShadow(BaseItemScript myItemScript, SpriteView myRenderer) : Component
{
    /// <summary>As shares of the window's width and height, from the bottom left.</summary>
    public Vector2 ligthPosition;

    /// <summary>The largest shift, as a share of the distance from the light, at a height of 1.</summary>
    public float offset;

    // The shadow's depth in the world is the card's plus the offset, within the bounds, but always behind the card.
    public float zOffset;
    public float zMin = float.NegativeInfinity;
    public float zMax = float.PositiveInfinity;
    public float minLocalZ;

    private (Vector3 Position, Vector3 Scale, float Height, Vector2 Screen) _placedFor;

    protected override UpdatePhase Phase => UpdatePhase.Late;

    protected override void OnUpdate()
    {
        var height = myItemScript.currHeight;
        myRenderer.Enabled = height > 0;
        if (height <= 0 || Camera.Main is not { } camera)
            return;

        var now = (myItemScript.Transform.Position, myItemScript.Transform.LocalScale, height, Screen.Size);
        if (now == _placedFor)
            return;

        _placedFor = now;
        Place(camera, now.Position, height);
    }

    private void Place(Camera camera, Vector3 card, float height)
    {
        var seen = camera.WorldToViewport(card);
        var light = camera.ViewportToWorld(new Vector3(ligthPosition, seen.Z));
        var spread = offset * Math.Min(Vector2.Distance(seen.AsVector2(), ligthPosition), 1);

        Transform.Position = (card + (card - light) * height * spread) with { Z = Math.Clamp(card.Z + zOffset, zMin, zMax) };
        Transform.LocalPosition = Transform.LocalPosition with { Z = Math.Max(Transform.LocalPosition.Z, minLocalZ) };
    }
}
