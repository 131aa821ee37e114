namespace Kardolo.CardTable.Animation;

/// <summary>Keyframe arithmetic: where a frame puts its object in the world, and whether two frames agree.</summary>
public static class CEAnimTools
{
    private const float Close = 0.01f;

    public static Vector3 CalcFramesPos(in KeyFrame frame) => SpaceOf(frame)?.ToWorld(frame.targetPos) ?? frame.targetPos;

    public static Vector3 CalcFramesScale(in KeyFrame frame) => frame.scale * (SpaceOf(frame)?.WorldScale ?? Vector3.One);

    public static Quaternion CalcFramesRotation(in KeyFrame frame) =>
        (SpaceOf(frame)?.Rotation ?? Quaternion.Identity) * frame.rotation.Normalized();

    public static float CalcFramesHeight(in KeyFrame frame) => frame.height;

    /// <summary>Whether the segment that ends at this frame is too short to be worth interpolating.</summary>
    public static bool GetFramesDistTooClose(in KeyFrame frame) => frame.posSameAsPrevious;

    public static bool GetFramesScaleTooClose(in KeyFrame frame) => frame.scaleSameAsPrevious;

    public static bool GetFramesHeightTooClose(in KeyFrame frame) => frame.heightSameAsPrevious;

    /// <summary>Whether the rotation is anything but the identity.</summary>
    public static bool QuaternionOkForLerp(Quaternion rot) => !rot.IsIdentity;

    /// <summary>Neither the z scale nor the turn about the z axis is compared.</summary>
    public static bool AreTwoKeyFramesClose(
        in KeyFrame frame1, in KeyFrame frame2, bool includeHeight, bool includeFrameActions) =>
        IsSimpleDistSmall(CalcFramesPos(frame1), CalcFramesPos(frame2), Close, calcZ: true)
        && IsSimpleDistSmall(CalcFramesScale(frame1), CalcFramesScale(frame2), Close, calcZ: false)
        && IsSimpleDistSmall(CalcFramesRotation(frame1).ToRadians(), CalcFramesRotation(frame2).ToRadians(), Close, calcZ: false)
        && frame1.sprite == frame2.sprite
        && frame1.paramsDictionary == frame2.paramsDictionary
        && (!includeHeight || frame1.height == frame2.height)
        && (!includeFrameActions || frame1.frameActions == frame2.frameActions);

    /// <summary>Whether the points are nearer than <paramref name="dist"/> on every axis.</summary>
    public static bool IsSimpleDistSmall(Vector3 pos1, Vector3 pos2, float dist, bool calcZ)
    {
        var distance = Vector3.Abs(pos1 - pos2);
        return distance.X < dist && distance.Y < dist && (!calcZ || distance.Z < dist);
    }

    /// <summary>Runs the actions of the frames before <paramref name="currFrameNr"/> that have not run yet.</summary>
    public static void ApplyMoveScriptsWaitingFrameActions(MoveAnimationScript moveScript, int currFrameNr)
    {
        // An action may start another animation, whose frames are not due.
        var frames = moveScript.keyFrames;
        while (moveScript.keyFrames == frames && moveScript.frameIdWithActionsCalled < currFrameNr)
        {
            var due = moveScript.frameIdWithActionsCalled++;
            if (due >= 0)
                frames[due].RunActions();
        }
    }

    /// <summary>Mixes the parameters that both maps hold; null if they share none.</summary>
    public static Dictionary<string, float>? CalcPartDictionary(
        Dictionary<string, float>? dic1, Dictionary<string, float>? dic2, float part)
    {
        if (dic1 is null || dic2 is null)
            return null;

        Dictionary<string, float>? mixed = null;
        foreach (var (name, from) in dic1)
        {
            if (dic2.TryGetValue(name, out var to))
                (mixed ??= [])[name] = float.Lerp(from, to, part);
        }

        return mixed;
    }

    private static Transform? SpaceOf(in KeyFrame frame) => frame.calcAbsolute ? null : frame.targetObj?.Transform;
}
