namespace Kardolo.CardTable.Animation;

public delegate void FrameMethod();

public enum SmoothType
{
    NONE,
    SMOOTH_COSINE,
}

/// <summary>Where an animated object is at one moment, what it shows there, and what happens once it has been there.</summary>
public struct KeyFrame()
{
    /// <summary>Seconds from the start of the animation.</summary>
    public float time;

    /// <summary>What the frame is relative to. The last frame's target becomes the object's parent.</summary>
    public SceneObject? targetObj;
    public Vector3 targetPos;
    public Vector3 scale;
    public Quaternion rotation;

    /// <summary>Shown from this frame on; null keeps the sprite.</summary>
    public Sprite? sprite;

    /// <summary>Height above the table, which drives the shadow.</summary>
    public float height = -1;

    public Dictionary<string, float>? paramsDictionary;

    /// <summary>Eases into the frame.</summary>
    public SmoothType smoothLeft;

    /// <summary>Eases out of the frame.</summary>
    public SmoothType smoothRight;

    /// <summary>Run once the frame after this one has been passed, or at the end.</summary>
    public List<FrameMethod>? frameActions;

    /// <summary>The values are world values even though there is a target.</summary>
    public bool calcAbsolute;

    public bool posSameAsPrevious;
    public bool scaleSameAsPrevious;
    public bool heightSameAsPrevious;

    public bool avgXPosBetweenFrames;
    public bool avgYPosBetweenFrames;
    public bool avgZPosBetweenFrames;
    public bool avgScaleBetweenFrames;

    public static KeyFrame CreateNewInstance() => new();

    /// <summary>Adds an action unless it is there. Hand in a method group: two lambdas are never equal.</summary>
    public void AddFrameAction(FrameMethod newAction) => (frameActions ??= []).AddOnce(newAction);

    public void AddFrameActions(IEnumerable<FrameMethod>? newActions)
    {
        foreach (var action in newActions ?? [])
            AddFrameAction(action);
    }

    /// <summary>The new frame, with this one's sprite, parameters, actions and height where it has none of its own.</summary>
    public readonly KeyFrame ApplyNewFrame(KeyFrame newFrame)
    {
        var parameters = newFrame.paramsDictionary is { Count: > 0 } ? newFrame.paramsDictionary : paramsDictionary;
        var actions = newFrame.frameActions is { Count: > 0 } ? newFrame.frameActions : frameActions;
        return new KeyFrame
        {
            time = newFrame.time,
            targetObj = newFrame.targetObj,
            targetPos = newFrame.targetPos,
            scale = newFrame.scale,
            rotation = newFrame.rotation,
            smoothLeft = newFrame.smoothLeft,
            smoothRight = newFrame.smoothRight,
            calcAbsolute = newFrame.calcAbsolute,
            sprite = newFrame.sprite ?? sprite,
            paramsDictionary = parameters is null ? null : new(parameters),
            frameActions = actions is { Count: > 0 } ? [.. actions] : null,
            height = newFrame.height >= 0 ? newFrame.height : height,
        };
    }

    internal readonly void ApplyLocally(Transform transform) =>
        (transform.LocalPosition, transform.LocalScale, transform.LocalRotation) = (targetPos, scale, rotation);

    internal readonly void RunActions()
    {
        // By index: an action may add to the very list it is in.
        for (var i = 0; i < frameActions?.Count; i++)
            frameActions[i]();
    }
}
