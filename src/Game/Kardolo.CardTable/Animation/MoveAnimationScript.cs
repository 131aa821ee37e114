namespace Kardolo.CardTable.Animation;

/// <summary>The keyframes and the clock of one object's animation. The manager steps it while it runs.</summary>
public sealed class MoveAnimationScript : Component
{
    /// <summary>Parent while animating, unless the animation names one.</summary>
    public SceneObject? generalParentForThisObj;

    /// <summary>A frame with this scale keeps the object's own.</summary>
    public Vector3 zeroValueScale = new(-1);

    public List<KeyFrame> keyFrames = [];
    public AnimationType animType;

    /// <summary>Seconds since the animation was started.</summary>
    public float timer;

    public SceneObject? parentObjForThisAnim;
    public bool dontStayWithParentBeforeDelay;

    /// <summary>The frames before this one have had their actions run.</summary>
    public int frameIdWithActionsCalled = -1;

    public bool startValuesApplied;
    public bool visualAnimStartTriggered;
    public int visualAnimStartFrame;

    private BaseItemScript? _myBaseItemScript;

    /// <summary>Shows the frames' sprites.</summary>
    public SpriteView? myImage { get => field ??= SceneObject.Get<SpriteView>(); set; }

    public bool IsRunning => animType != AnimationType.NONE;

    /// <summary>
    /// Starts an animation from the object's present state, in place of any that runs. Set <see cref="animType"/> first
    /// if the kind matters. Frames with a negative time, or out of order, are removed from <paramref name="frames"/>.
    /// </summary>
    /// <param name="frames">The frames to pass through.</param>
    /// <param name="delay">When the object sets off, on the frames' clock.</param>
    /// <param name="startSmooth">Easing out of the present state.</param>
    /// <param name="startSprite">Shown as the object sets off.</param>
    /// <param name="startHeight">Height as the object sets off; below 0 counts as 0.</param>
    /// <param name="parentObj">Parent while animating.</param>
    /// <param name="stayWithParentBeforeDelay">The starting point follows the object's present parent.</param>
    public void InitAnimation(
        List<KeyFrame>? frames,
        float delay = 0,
        SmoothType startSmooth = SmoothType.NONE,
        Sprite? startSprite = null,
        float startHeight = -1,
        SceneObject? parentObj = null,
        bool stayWithParentBeforeDelay = true)
    {
        if (frames is null || !KeyFrameTrack.RemoveUnplayable(frames))
        {
            EngineLog.Error("MoveAnimationScript.InitAnimation with no frames list!", this);
            return;
        }

        List<KeyFrame> track = [];
        if (delay < frames[0].time)
        {
            dontStayWithParentBeforeDelay = !stayWithParentBeforeDelay;
            var present = PresentPlacement(stayWithParentBeforeDelay ? SceneObject.Parent : null);
            var height = Math.Max(startHeight, 0);
            track.Add(present with { time = delay, sprite = startSprite, smoothRight = startSmooth, height = height });
        }

        KeyFrameTrack.Append(track, frames, this);
        Start(track, parentObj);
    }

    /// <summary>Starts an animation within a pile or in place, toward a single frame.</summary>
    public void SettleAt(KeyFrame frame)
    {
        animType = AnimationType.IN_DECK;
        InitAnimation([frame]);
    }

    public BaseItemScript? GetMyBaseItemScript() => _myBaseItemScript ??= SceneObject.Get<BaseItemScript>();

    public void ForceStopAnimation(bool setLastFrameParams)
    {
        if (setLastFrameParams && keyFrames.Count > 0)
            KeyFramePlayer.SetEndAnimParams(this);
        animType = AnimationType.NONE;
    }

    /// <summary>Applies the animation's present state without letting time pass.</summary>
    public void UpdateAnimPos()
    {
        if (IsRunning)
            KeyFramePlayer.SetMoveObjPos(this, updateTime: false);
    }

    /// <summary>Holds the object where it is for a while; then it goes on along its path.</summary>
    public void DelayAnimation(float delayTime)
    {
        if (IsAnimFinished())
            return;

        var hasSetOff = timer >= GetAnimStartTime();
        var firstAhead = hasSetOff ? GetCurrFrameNr() + 1 : 0;
        for (var i = firstAhead; i < keyFrames.Count; i++)
            keyFrames[i] = keyFrames[i] with { time = keyFrames[i].time + delayTime };
        if (!hasSetOff)
            return;

        var here = CurrParamsToKeyFrame();
        keyFrames.Insert(firstAhead, here with { time = timer + delayTime });
        if (timer != keyFrames[firstAhead - 1].time)
            keyFrames.Insert(firstAhead, here);
    }

    /// <summary>The frame at which the current segment begins.</summary>
    public int GetCurrFrameNr()
    {
        var current = 0;
        while (current + 1 < keyFrames.Count && timer > keyFrames[current + 1].time)
            current++;
        return current;
    }

    public KeyFrame GetCurrKeyFrame() => keyFrames.Count > 0 ? keyFrames[GetCurrFrameNr()] : default;

    public KeyFrame GetLastFrame() => keyFrames.Count > 0 ? keyFrames[^1] : default;

    public void SetLastFrame(KeyFrame newLastFrame)
    {
        if (keyFrames.Count > 0)
            keyFrames[^1] = newLastFrame;
    }

    public float GetAnimStartTime() => keyFrames.Count > 0 ? keyFrames[0].time : 0;

    public bool IsAnimFinished() => !IsRunning || keyFrames.Count == 0 || timer >= keyFrames[^1].time;

    /// <summary>Whether the object is in the last segment, or past it.</summary>
    public bool IsLastFrameOfAnimation() => keyFrames.Count >= 2 && timer >= keyFrames[^2].time;

    public Vector3 GetGivenFramesPos(int frameIndex) =>
        CheckFrameIndex(frameIndex, nameof(GetGivenFramesPos)) ? KeyFrameTrack.PositionAt(keyFrames, frameIndex) : Vector3.Zero;

    public Vector3 GetGivenFramesScale(int frameIndex) =>
        CheckFrameIndex(frameIndex, nameof(GetGivenFramesScale)) ? KeyFrameTrack.ScaleAt(keyFrames, frameIndex) : Vector3.One;

    public KeyFrame CurrParamsToKeyFrame() => PresentPlacement(SceneObject.Parent) with
    {
        time = timer,
        sprite = myImage?.Sprite,
        height = GetMyBaseItemScript()?.currHeight ?? -1,
    };

    public bool AreCurrParamsCloseToKeyFrame(KeyFrame keyFrame, bool includeHeight, bool includeFrameActions) =>
        CEAnimTools.AreTwoKeyFramesClose(CurrParamsToKeyFrame(), keyFrame, includeHeight, includeFrameActions);

    public bool IsLastAnimFrameCloseToKeyFrame(KeyFrame keyFrame, bool includeHeight, bool includeFrameActions) =>
        IsRunning && keyFrames.Count > 0
        && CEAnimTools.AreTwoKeyFramesClose(keyFrames[^1], keyFrame, includeHeight, includeFrameActions);

    public void ExecLastFrameActions() => GetLastFrame().RunActions();

    public void AddLastFrameActions(IEnumerable<FrameMethod>? actionsToAdd)
    {
        var last = GetLastFrame();
        last.AddFrameActions(actionsToAdd);
        SetLastFrame(last);
    }

    public void RemoveLastFrameActions(IReadOnlyCollection<FrameMethod> actionsToRemove) =>
        GetLastFrame().frameActions?.RemoveAll(actionsToRemove.Contains);

    public void SetDisabled() => SceneObject.SetActive(false);

    public void SetEnabled() => SceneObject.SetActive(true);

    private void Start(List<KeyFrame> track, SceneObject? parent)
    {
        keyFrames = track;
        parentObjForThisAnim = parent;
        timer = 0;
        frameIdWithActionsCalled = -1;
        visualAnimStartFrame = 0;
        visualAnimStartTriggered = GetMyBaseItemScript() is not (CardScript or CardContainerScript);
        if (!IsRunning)
            animType = AnimationType.OTHER;

        MoveAnimationManagerScript.Instance?.AddMovingObjToList(this);
        KeyFramePlayer.ApplyStartAnimParams(this, force: true);
    }

    /// <summary>The object's placement relative to its parent, or with none in the world.</summary>
    private KeyFrame PresentPlacement(SceneObject? parent) => new()
    {
        targetObj = parent,
        targetPos = parent is null ? Transform.Position : Transform.LocalPosition,
        scale = parent is null ? Transform.WorldScale : Transform.LocalScale,
        rotation = parent is null ? Transform.Rotation : Transform.LocalRotation,
        paramsDictionary = GetMyBaseItemScript()?.GetParamsDictionary(),
    };

    private bool CheckFrameIndex(int frameIndex, string caller)
    {
        if (frameIndex >= 0 && frameIndex < keyFrames.Count)
            return true;

        EngineLog.Error($"MoveAnimationScript.{caller} called with frameIndex = {frameIndex}, "
            + $"which is outside frames' {keyFrames.Count} elemented list!", this);
        return false;
    }
}
