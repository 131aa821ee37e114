using System.Numerics;

namespace Kardolo.Engine.Space;

/// <summary>A flat rectangle, from its lower left to its upper right corner.</summary>
public readonly record struct Area(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
}
