using System.Numerics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Space;

/// <summary>
/// A box in its object's space that rays can hit while it is enabled. It may be flat, but an object scaled to
/// nothing in x or y is not hit.
/// </summary>
public sealed class HitBox : Component
{
    private static readonly EngineLocal<List<HitBox>> Live = new(() => []);

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Bounds Bounds => Bounds.Around(Transform, Center, Size);

    /// <summary>The nearest hit along a ray. Of two equally near, the box enabled last wins, as it does in drawing.</summary>
    public static RayHit? Cast(Ray ray)
    {
        RayHit? nearest = null;
        foreach (var box in Live.Value)
        {
            if (box.DistanceAlong(ray) is { } distance && !(distance > nearest?.Distance))
                nearest = new RayHit(box, ray.PointAt(distance), distance);
        }

        return nearest;
    }

    protected override void OnEnabled() => Live.Value.Add(this);

    protected override void OnDisabled() => Live.Value.Remove(this);

    private float? DistanceAlong(Ray ray)
    {
        var toWorld = Transform.LocalToWorld;
        var extents = Vector3.Abs(Size) / 2;
        var center = Center;

        // A scale of 0 in z alone leaves a face to hit, but no inverse: treat it as a flat box of unit scale.
        if (toWorld is { M31: 0, M32: 0, M33: 0 })
        {
            (toWorld.M31, toWorld.M32, toWorld.M33) = (Transform.Forward.X, Transform.Forward.Y, Transform.Forward.Z);
            (extents.Z, center.Z) = (0, 0);
        }

        if (!Matrix4x4.Invert(toWorld, out var toLocal))
            return null;

        var origin = Vector3.Transform(ray.Origin, toLocal) - center;
        return EntryDistance(origin, Vector3.TransformNormal(ray.Direction, toLocal), extents);
    }

    /// <summary>The ray is inside the box where it is between the two faces of all three axes at once.</summary>
    private static float? EntryDistance(Vector3 origin, Vector3 direction, Vector3 extents)
    {
        var (entry, exit) = (0f, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > extents[axis])
                    return null;
                continue;
            }

            var first = (-extents[axis] - origin[axis]) / direction[axis];
            var second = (extents[axis] - origin[axis]) / direction[axis];
            entry = MathF.Max(entry, MathF.Min(first, second));
            exit = MathF.Min(exit, MathF.Max(first, second));
        }

        return entry <= exit ? entry : null;
    }
}
