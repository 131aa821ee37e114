/*
 * Scales lengths with the side of the canvas that each follows, and turns viewport points into
 * world points.
 */
namespace Kardolo.CardTable.Layouts;

/// <summary>Which side of the canvas a length follows.</summary>
public enum SizeChangeType
{
    HORIZONTAL,
    VERTICAL,
    OFF,
}

public readonly record struct ThreeSizeChangeTypes(SizeChangeType x, SizeChangeType y, SizeChangeType z)
{
    public ThreeSizeChangeTypes(SizeChangeType all)
        : this(all, all, all)
    {
    }
}

/// <summary>The small arithmetic of layouts.</summary>
public static class LayoutMath
{
    /// <summary>The larger side over the smaller.</summary>
    public static float CalcResolutionRatio(Vector2 size) => Math.Max(size.X, size.Y) / Math.Min(size.X, size.Y);

    /// <summary>
    /// On a canvas of 1920 by 720 against a reference of 1280 by 720, a HORIZONTAL length of 2
    /// becomes 3, and a VERTICAL or OFF one stays 2.
    /// </summary>
    public static void ApplySizeType(ref float value, SizeChangeType changeType, Vector2 sizeMultipliers) =>
        value *= changeType switch
        {
            SizeChangeType.HORIZONTAL => sizeMultipliers.X,
            SizeChangeType.VERTICAL => sizeMultipliers.Y,
            _ => 1,
        };

    /// <summary>
    /// The camera decides only x and y, which are 0 without a main camera.
    /// </summary>
    public static Vector3 ViewportCoordsToWorld(Vector2 viewCoord, float zPos) =>
        (Camera.Main?.ViewportToWorld(new Vector3(viewCoord, 0)) ?? Vector3.Zero) with { Z = zPos };
}
