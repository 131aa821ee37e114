using System.Numerics;

namespace Kardolo.Engine.Space;

/// <summary>A half-line; its direction has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;
}

/// <summary>Where a ray met a box.</summary>
public readonly record struct RayHit(HitBox Box, Vector3 Point, float Distance);
