/*
 * Drives one animation script through its keyframes, with SetMoveObjPos called once per step until
 * it returns true. Each step advances the timer, finds the current segment, and either
 * interpolates between its two frames or finishes through SetEndAnimParams. All progress lives in
 * the script: its timer, its one-time flags and the count of frames whose actions have run. While
 * moving, the object is placed in world space under a temporary parent; at the end it goes under
 * the last frame's target and takes that frame's values.
 */
using static Kardolo.CardTable.Animation.CEAnimTools;

namespace Kardolo.CardTable.Animation;

/// <summary>
/// Puts an animated object where its keyframes say it is: before its start, between two frames, and at its end.
/// </summary>
public static class KeyFramePlayer
{
    /// <summary>An ended animation's timer stands this far past its last frame.</summary>
    private const float PastTheEnd = 0.1f;

    /// <summary>
    /// One step of a running animation. It pauses while its scene is not loaded or its destination is inactive.
    /// </summary>
    /// <returns>Whether the animation has ended.</returns>
    public static bool SetMoveObjPos(MoveAnimationScript script, bool updateTime)
    {
        // Checked before the timer moves, so a paused animation resumes where it stopped. A last
        // frame without a target does not pause it.
        if (!script.SceneObject.Scene.IsLoaded || script.GetLastFrame().targetObj is { IsActiveInHierarchy: false })
            return false;
        if (updateTime)
            script.timer += Clock.DeltaTime;

        if (script.timer < script.GetAnimStartTime())
        {
            // Forced, so the parent is set again on each step of the delay.
            if (script.dontStayWithParentBeforeDelay)
                ApplyStartAnimParams(script, force: true);
            return false;
        }

        var segment = script.GetCurrFrameNr();
        ApplyStartAnimParams(script, force: false);
        TrySendVisualAnimStartTrigger(script, segment);
        // A segment needs a frame after it. With three frames, segments 0 and 1 interpolate and 2
        // ends the animation.
        if (segment >= script.keyFrames.Count - 1)
        {
            SetEndAnimParams(script);
            return true;
        }

        Interpolate(script, segment);
        // Runs after the interpolation because an action may replace the keyframes, and the
        // segment index would then no longer fit them. At segment 2, the actions of frames 0 and 1
        // are due.
        ApplyMoveScriptsWaitingFrameActions(script, segment);
        return false;
    }

    /// <summary>Moves the object under the parent it has while it animates.</summary>
    public static void ApplyStartAnimParams(MoveAnimationScript script, bool force)
    {
        // Without force the parent is set once per animation, so later steps leave it alone.
        if (script.startValuesApplied && !force)
            return;

        script.startValuesApplied = true;
        script.SceneObject.SetParent(MoveAnimationManagerScript.GetScriptsAnimParent(script));
    }

    public static void TrySendVisualAnimStartTrigger(MoveAnimationScript script, int currKeyFrameIndex)
    {
        if (script.visualAnimStartTriggered || currKeyFrameIndex < script.visualAnimStartFrame)
            return;

        // Set before the type is checked, so an animation that makes no sound is not examined
        // again on later steps.
        script.visualAnimStartTriggered = true;
        if (script.animType != AnimationType.TO_DECK || CardSoundsControllerScript.Instance is not { } sounds)
            return;

        // A frame whose target is missing or is not a container is reported as -1.
        var source = ContainerOf(script.keyFrames[0])?.index ?? -1;
        var target = ContainerOf(script.keyFrames[^1])?.index ?? -1;
        if (script.GetMyBaseItemScript() is CardScript)
            sounds.OnCardVisualMoveStart(source, target);
        else
            sounds.OnContainerVisualMoveStart(source, target);
    }

    /// <summary>
    /// The frame is handed over by value, so it stays intact even if an action changes the script's
    /// list.
    /// </summary>
    public static void SetEndAnimParams(MoveAnimationScript script) => SetEndAnimParams(script, script.GetLastFrame());

    /// <summary>Ends the animation with the object in the state of the given frame, and runs all actions still due.</summary>
    public static void SetEndAnimParams(MoveAnimationScript script, KeyFrame lastFrameInfo)
    {
        Show(script, lastFrameInfo.sprite);
        Place(script, lastFrameInfo);
        // Covers the frames before the last one; the last frame's own actions wait until the end
        // of this method.
        ApplyMoveScriptsWaitingFrameActions(script, script.keyFrames.Count - 1);
        script.parentObjForThisAnim = null;
        // Local scale is relative to the parent, so it is set after Place has settled which parent
        // that is.
        script.Transform.LocalScale = lastFrameInfo.scale;

        if (script.GetMyBaseItemScript() is { } item)
        {
            if (lastFrameInfo.paramsDictionary is not null)
                item.SetParams(lastFrameInfo.paramsDictionary);
            item.UpdateUI(animated: false, justApplyTexts: false);
            if (item.useShadow)
                item.SetHeight(lastFrameInfo.height);
        }

        script.animType = AnimationType.NONE;
        script.timer = lastFrameInfo.time + PastTheEnd;
        // Comes last, because an action may start a new animation on this script, and resetting
        // the type and timer afterwards would spoil it.
        lastFrameInfo.RunActions();
    }

    private static void Place(MoveAnimationScript script, in KeyFrame frame)
    {
        var transform = script.Transform;
        // The parent must be set before the local values below, which are measured from it.
        // Without a target the object keeps its current parent.
        if (frame.targetObj is not null)
            script.SceneObject.SetParent(frame.targetObj);

        if (frame.targetObj is null || frame.calcAbsolute)
            (transform.Position, transform.Rotation) = (frame.targetPos, frame.rotation);
        else
            (transform.LocalPosition, transform.LocalRotation) = (frame.targetPos, frame.rotation);

        // Only a card that lands in a container gets its face from here; elsewhere it keeps the
        // side it shows.
        if (script.GetMyBaseItemScript() is CardScript card && ContainerOf(frame) is { } container)
            card.front = !container.GetCardHidden(card);
    }

    private static void Interpolate(MoveAnimationScript script, int segment)
    {
        var (from, to) = (script.keyFrames[segment], script.keyFrames[segment + 1]);
        var isStill = GetFramesDistTooClose(to) && GetFramesScaleTooClose(to);
        // Share of the segment that has passed: from 0.2 to 0.6 seconds, a timer at 0.3 gives
        // 0.25. Frames with equal times give 1, which avoids a division by zero.
        var part = to.time > from.time ? (script.timer - from.time) / (to.time - from.time) : 1;
        // The first half follows the easing of the frame being left, the second half that of the
        // frame ahead. The cosine turns 0.25 into about 0.146 but leaves 0.5 as it is, so easing
        // only one half causes no jump in the middle.
        if (!isStill && (part < 0.5f ? from.smoothRight : to.smoothLeft) == SmoothType.SMOOTH_COSINE)
            part = (1 - MathF.Cos(MathF.PI * part)) / 2;

        // Worked out in world space on each step, so frames with different targets can be mixed
        // and a target that moves is followed.
        script.Transform.Position = GetFramesDistTooClose(to)
            ? CalcFramesPos(to)
            : Vector3.Lerp(script.GetGivenFramesPos(segment), script.GetGivenFramesPos(segment + 1), part);
        SetWorldScale(script, GetFramesScaleTooClose(to)
            ? CalcFramesScale(to)
            : Vector3.Lerp(script.GetGivenFramesScale(segment), script.GetGivenFramesScale(segment + 1), part));
        script.Transform.Rotation = Rotations.Blend(CalcFramesRotation(from), CalcFramesRotation(to), isStill ? 1 : part);

        if (script.GetMyBaseItemScript() is { } item)
        {
            // The shadow follows the height during the move only if the item asks for it; the end
            // of the animation sets it for any item with a shadow.
            if (item.useShadow && item.updateShadowDuringAnimation)
                item.SetHeight(float.Lerp(CalcFramesHeight(from), CalcFramesHeight(to), GetFramesHeightTooClose(to) ? 1 : part));
            if (CalcPartDictionary(from.paramsDictionary, to.paramsDictionary, part) is { } parameters)
                item.SetParams(parameters);
        }

        // The sprite of the frame being left is shown, so a new sprite appears when its own frame
        // is reached.
        Show(script, from.sprite);
    }

    private static void SetWorldScale(MoveAnimationScript script, Vector3 worldScale)
    {
        // Divides out the parent's scale: a world scale of 2 under a parent of scale 4 needs a
        // local scale of 0.5.
        var scale = CardEngineTools.DivVectors(worldScale, script.Transform.Parent?.WorldScale ?? Vector3.One, multZ: true);
        // One NaN component makes the whole sum NaN, so a single test covers three axes.
        if (float.IsNaN(Vector3.Sum(scale)))
            EngineLog.Error($"MoveAnimationManager: Animation calculations for {script.Name} scale resulted with NaN!", script);
        script.Transform.LocalScale = scale;
    }

    /// <summary>
    /// A null sprite means no change, and a script without an image is skipped.
    /// </summary>
    private static void Show(MoveAnimationScript script, Sprite? sprite)
    {
        if (sprite is not null)
            script.myImage?.Sprite = sprite;
    }

    private static CardContainerScript? ContainerOf(in KeyFrame frame) => frame.targetObj?.Get<CardContainerScript>();
}
