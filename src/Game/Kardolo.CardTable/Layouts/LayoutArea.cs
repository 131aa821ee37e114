using Kardolo.Engine.Widgets;

namespace Kardolo.CardTable.Layouts;

/// <summary>The room that a layout's fractions are fractions of: the camera's view, or a box in space.</summary>
public sealed class LayoutArea
{
    /// <summary>The canvas whose size the box follows. Without one the box keeps its last size.</summary>
    public Widget? mainCanvasTransform;

    /// <summary>The canvas's size at which the box has <see cref="areaSize3D"/>.</summary>
    public Vector2 refCanvasSize = new(1280, 720);
    public Vector3 areaCenter3D;

    /// <summary>From the centre to a corner.</summary>
    public Vector3 areaSize3D = Vector3.One;
    public ThreeSizeChangeTypes areaSizeChangeTypes3D =
        new(SizeChangeType.HORIZONTAL, SizeChangeType.OFF, SizeChangeType.VERTICAL);

    public Vector3 areaCurrSize3D { get; private set; } = Vector3.One;

    public void Update3DAreaParams()
    {
        if (mainCanvasTransform is null)
            return;

        var multipliers = mainCanvasTransform.Size / refCanvasSize;
        var size = areaSize3D;
        LayoutMath.ApplySizeType(ref size.X, areaSizeChangeTypes3D.x, multipliers);
        LayoutMath.ApplySizeType(ref size.Y, areaSizeChangeTypes3D.y, multipliers);
        LayoutMath.ApplySizeType(ref size.Z, areaSizeChangeTypes3D.z, multipliers);
        areaCurrSize3D = size;
    }

    public Vector3 ViewPortTo3DAreaPoint(Vector3 pos) => (2 * pos - Vector3.One) * areaCurrSize3D + areaCenter3D;

    /// <summary>Where an entry puts its object. Placed in the viewport, an object keeps its distance from the camera.</summary>
    public Vector3 GetWorldPosForObj(ObjData data, SceneObject dataObj, Camera? mainCamera = null)
    {
        var (now, position) = (dataObj.Transform.Position, data.position);
        if (data.in3D)
            return ViewPortTo3DAreaPoint(position);

        return (mainCamera ?? Camera.Main) is { } camera
            ? camera.ViewportToWorld(position with { Z = camera.WorldToViewport(now).Z })
            : now;
    }
}
