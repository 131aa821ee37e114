/*
 * Compares the followed object's position on every update with the one last announced, and raises
 * the reference's event once it has moved far enough.
 */
using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Bridge.Following;

/// <summary>Announces on a <see cref="UIObjectRef"/> whenever an object of the table has moved.</summary>
public sealed class UIObjectSource(UIObjectRef objectRef, Transform target) : Component
{
    /// <summary>
    /// Squared like the distance it is compared with, so it stands for a move of 0.00001.
    /// </summary>
    private const float SmallestMoveSquared = 1e-10f;

    private Vector3 _lastPosition;

    public Vector3 GetWorldPos() => target.Position;

    public void ForceUpdate()
    {
        _lastPosition = GetWorldPos();
        objectRef.RiseNeedsUpdate();
    }

    protected override void OnStart()
    {
        objectRef.SetSource(this);
        // Comes after registering, so that listeners asking the reference for a position find this
        // source.
        ForceUpdate();
    }

    protected override void OnUpdate()
    {
        if (Vector3.DistanceSquared(GetWorldPos(), _lastPosition) >= SmallestMoveSquared)
            ForceUpdate();
    }
}
