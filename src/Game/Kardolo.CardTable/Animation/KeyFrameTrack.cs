using static Kardolo.CardTable.Animation.CEAnimTools;

namespace Kardolo.CardTable.Animation;

/// <summary>Operations on the frames of one animation taken together.</summary>
internal static class KeyFrameTrack
{
    /// <summary>Removes frames with a negative time, and those no later than the one before.</summary>
    /// <returns>Whether any frame is left.</returns>
    public static bool RemoveUnplayable(List<KeyFrame> frames)
    {
        var kept = 0;
        for (var i = 0; i < frames.Count; i++)
        {
            if (frames[i].time >= 0 && (kept == 0 || frames[i].time > frames[kept - 1].time))
                frames[kept++] = frames[i];
        }

        frames.RemoveRange(kept, frames.Count - kept);
        return kept > 0;
    }

    /// <summary>
    /// Copies frames to the track, filling in the scale and sprite they leave open and marking what does not change.
    /// </summary>
    public static void Append(List<KeyFrame> track, List<KeyFrame> frames, MoveAnimationScript animator)
    {
        Sprite? sprite = null;
        foreach (var given in frames)
        {
            var frame = given with { posSameAsPrevious = false, scaleSameAsPrevious = false, heightSameAsPrevious = false };
            if (track is [.., { targetObj: null } previous] && frame.targetObj is null)
                MoveAnimationManagerScript.Instance?.MarkUnchanged(ref frame, previous);
            if (frame.scale == animator.zeroValueScale)
                frame.scale = animator.Transform.LocalScale;
            frame.sprite = sprite = given.sprite ?? sprite;
            track.Add(frame);
        }
    }

    public static Vector3 PositionAt(List<KeyFrame> track, int index)
    {
        var frame = track[index];
        var own = CalcFramesPos(frame);
        if (!IsInner(track, index) || !(frame.avgXPosBetweenFrames || frame.avgYPosBetweenFrames || frame.avgZPosBetweenFrames))
            return own;

        var mean = (CalcFramesPos(track[index - 1]) + CalcFramesPos(track[index + 1])) / 2;
        return new Vector3(
            frame.avgXPosBetweenFrames ? mean.X : own.X,
            frame.avgYPosBetweenFrames ? mean.Y : own.Y,
            frame.avgZPosBetweenFrames ? mean.Z : own.Z);
    }

    public static Vector3 ScaleAt(List<KeyFrame> track, int index) => IsInner(track, index) && track[index].avgScaleBetweenFrames
        ? (CalcFramesScale(track[index - 1]) + CalcFramesScale(track[index + 1])) / 2
        : CalcFramesScale(track[index]);

    private static bool IsInner(List<KeyFrame> track, int index) => index > 0 && index < track.Count - 1;
}
