using System.Numerics;

namespace Kardolo.Engine.Space;

/// <summary>
/// Quaternion arithmetic in which the all-zero quaternion means no rotation. Euler angles turn about z, then x, then y;
/// they are given back between a half turn each way.
/// </summary>
public static class Rotations
{
    private const float DegreesPerRadian = 180 / MathF.PI;

    public static Quaternion FromRadians(Vector3 angles) => Quaternion.CreateFromYawPitchRoll(angles.Y, angles.X, angles.Z);

    public static Quaternion FromDegrees(Vector3 angles) => FromRadians(angles / DegreesPerRadian);

    public static Quaternion FromDegrees(float x, float y, float z) => FromDegrees(new Vector3(x, y, z));

    /// <summary>A turn in the plane of the screen, anticlockwise.</summary>
    public static Quaternion AboutZ(float degrees) => FromDegrees(0, 0, degrees);

    public static Vector3 ToRadians(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation.Normalized());
        var x = MathF.Asin(Math.Clamp(-m.M32, -1, 1));

        // Looking straight up or down, y and z turn about the same axis; y takes all of it.
        return MathF.Abs(m.M32) > 0.99999f
            ? new Vector3(x, MathF.Atan2(-m.M13, m.M11), 0)
            : new Vector3(x, MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22));
    }

    public static Vector3 ToDegrees(this Quaternion rotation) => rotation.ToRadians() * DegreesPerRadian;

    public static Quaternion Normalized(this Quaternion rotation) =>
        rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(rotation);

    public static Quaternion Inverted(this Quaternion rotation) => Quaternion.Conjugate(rotation.Normalized());

    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation.Normalized());

    /// <summary>The normalised linear blend along the short arc; the amount is held between 0 and 1.</summary>
    public static Quaternion Blend(Quaternion from, Quaternion to, float amount) =>
        Quaternion.Lerp(from.Normalized(), to.Normalized(), Math.Clamp(amount, 0, 1));
}
