using System.Numerics;

namespace Kardolo.Engine.Space;

/// <summary>A box along the world's axes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>The smallest bounds that hold a box of an object's own space.</summary>
    public static Bounds Around(Transform transform, Vector3 localCenter, Vector3 localSize)
    {
        var toWorld = transform.LocalToWorld;
        var size = Vector3.Abs(Vector3.TransformNormal(Vector3.UnitX * localSize.X, toWorld))
            + Vector3.Abs(Vector3.TransformNormal(Vector3.UnitY * localSize.Y, toWorld))
            + Vector3.Abs(Vector3.TransformNormal(Vector3.UnitZ * localSize.Z, toWorld));
        return new Bounds(Vector3.Transform(localCenter, toWorld), size);
    }
}
