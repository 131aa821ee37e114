using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Space;

/// <summary>
/// Where a scene object is: x runs right, y up, and a smaller z is nearer. World values are worked out on each read,
/// so a write shows at once; only the matrix to the world is kept, until anything anywhere moves. A scale of 0 and the
/// all-zero rotation are legal and never give NaN.
/// </summary>
public sealed class Transform
{
    /// <summary>Counts the moves of all objects and the changes of parent: a kept matrix is good until it changes.</summary>
    private static int _moves;

    private Matrix4x4 _localToWorld;
    private int _localToWorldAtMove = -1;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition { get; set => Move(ref field, value); }

    /// <summary>Reads back exactly as written.</summary>
    public Quaternion LocalRotation { get; set => Move(ref field, value); } = Quaternion.Identity;

    public Vector3 LocalScale { get; set => Move(ref field, value); } = Vector3.One;

    public Vector3 Position
    {
        get => Parent?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? parent.Rotation * LocalRotation.Normalized() : LocalRotation.Normalized();
        set => LocalRotation = Parent is { } parent ? parent.Rotation.Inverted() * value.Normalized() : value;
    }

    /// <summary>The product, axis by axis, of the scales from here to the root.</summary>
    public Vector3 WorldScale => Parent is { } parent ? parent.WorldScale * LocalScale : LocalScale;

    public Vector3 Forward => Rotation.Rotate(Vector3.UnitZ);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var moves = Volatile.Read(ref _moves);
            if (_localToWorldAtMove == moves)
                return _localToWorld;

            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation.Normalized());
            local.Translation = LocalPosition;
            _localToWorld = Parent is { } parent ? local * parent.LocalToWorld : local;
            _localToWorldAtMove = moves;
            return _localToWorld;
        }
    }

    public Vector3 ToWorld(Vector3 localPoint)
    {
        var inParent = LocalPosition + LocalRotation.Rotate(localPoint * LocalScale);
        return Parent?.ToWorld(inParent) ?? inParent;
    }

    /// <summary>A world point in this object's space; 0 on an axis whose scale is 0.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var inParent = Parent?.ToLocal(worldPoint) ?? worldPoint;
        return Divide(LocalRotation.Inverted().Rotate(inParent - LocalPosition), LocalScale, fallback: Vector3.Zero);
    }

    /// <summary>Tells every transform that its world matrix may have changed.</summary>
    internal static void NoteMove() => Interlocked.Increment(ref _moves);

    /// <summary>Turns the object about its own axes, by Euler angles in degrees.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = LocalRotation.Normalized() * Rotations.FromDegrees(degrees);

    internal void PlaceInWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        LocalScale = Divide(scale, Parent?.WorldScale ?? Vector3.One, fallback: LocalScale);
    }

    private static void Move<T>(ref T field, T value)
    {
        if (Screen.Change(ref field, value))
            NoteMove();
    }

    private static Vector3 Divide(Vector3 value, Vector3 divisor, Vector3 fallback) => new(
        divisor.X == 0 ? fallback.X : value.X / divisor.X,
        divisor.Y == 0 ? fallback.Y : value.Y / divisor.Y,
        divisor.Z == 0 ? fallback.Z : value.Z / divisor.Z);
}
