namespace Kardolo.Engine.Widgets;

/// <summary>The lengths that a widget may take on one axis. A plain number stands for exactly that length.</summary>
public readonly record struct SizeLimits(float Min, float Max)
{
    public static SizeLimits None => AtLeast(0);

    public bool IsFixed => Min == Max;

    public static implicit operator SizeLimits(float length) => new(length, length);

    public static SizeLimits AtLeast(float min) => new(min, float.PositiveInfinity);

    public static SizeLimits AtMost(float max) => new(0, max);

    public float Clamp(float length) => Math.Max(Math.Min(length, Max), Min);
}
