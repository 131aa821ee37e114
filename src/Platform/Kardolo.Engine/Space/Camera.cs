using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Space;

/// <summary>
/// The eye on the world; it looks along its own z axis. Screen points are in pixels and viewport points run from 0 to 1,
/// both from the bottom left, and their z is the depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private static readonly EngineLocal<List<Camera>> Live = new(() => []);

    /// <summary>The camera that the world is drawn through: of those enabled, the first.</summary>
    public static Camera? Main => Live.Value is [var first, ..] ? first : null;

    public bool IsOrthographic { get; set => Screen.Change(ref field, value); } = true;

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float HalfHeight { get; set => Screen.Change(ref field, value); } = 5;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    public float FieldOfView { get; set => Screen.Change(ref field, value); } = 60;

    /// <summary>
    /// The direction in which things count as farther when they are drawn; with none, the camera's own. A slanting view
    /// of a table wants "down", or a card would vanish under the middle of the table it lies on.
    /// </summary>
    public Vector3? DrawOrderAxis { get; set => Screen.Change(ref field, value); }

    public Color Background { get; set => Screen.Change(ref field, value); } = Color.Black;

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var offset = (point.AsVector2() * 2 - Vector2.One) * HalfViewAt(point.Z);
        return Transform.Position + Transform.Rotation.Rotate(new Vector3(offset, point.Z));
    }

    public Vector3 WorldToViewport(Vector3 point)
    {
        var seen = Transform.Rotation.Inverted().Rotate(point - Transform.Position);
        var halfView = HalfViewAt(seen.Z);
        var offset = halfView.Y == 0 ? Vector2.Zero : seen.AsVector2() / halfView;
        return new Vector3((offset + Vector2.One) / 2, seen.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(point / new Vector3(Screen.Size, 1));

    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * new Vector3(Screen.Size, 1);

    public Ray RayThrough(Vector2 screenPoint)
    {
        var origin = ScreenToWorld(new Vector3(screenPoint, 0));
        var direction = IsOrthographic ? Transform.Forward : ScreenToWorld(new Vector3(screenPoint, 1)) - origin;
        return new Ray(origin, Vector3.Normalize(direction));
    }

    /// <summary>From the world to the canvas, whose y runs down. The result is to be divided by its w; z is the depth.</summary>
    internal Matrix4x4 WorldToCanvas()
    {
        var view = Matrix4x4.CreateTranslation(-Transform.Position)
            * Matrix4x4.CreateFromQuaternion(Transform.Rotation.Inverted());
        var middle = Screen.Size / 2;
        var zoom = middle.Y / HalfViewAt(1).Y;
        var lens = Matrix4x4.CreateScale(zoom, -zoom, 1);
        if (IsOrthographic)
            (lens.M41, lens.M42) = (middle.X, middle.Y);
        else
            (lens.M31, lens.M32, lens.M34, lens.M44) = (middle.X, middle.Y, 1, 0);
        return view * lens;
    }

    protected override void OnEnabled() => Live.Value.Add(this);

    protected override void OnDisabled() => Live.Value.Remove(this);

    private Vector2 HalfViewAt(float depth)
    {
        var halfHeight = IsOrthographic ? HalfHeight : depth * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        return new Vector2(halfHeight * Screen.Aspect, halfHeight);
    }
}
