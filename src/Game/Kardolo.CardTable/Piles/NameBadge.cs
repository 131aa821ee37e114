/*
 * Keeps a name badge in one of two states, open or closed, and moves it between them either at
 * once or by animation. Both ways take their end poses from the same frames, and one shared
 * countdown, nameAnimTimer, decides whether the badge counts as open. Opening by animation fills
 * that countdown, HoldOpen tops it up, and CountDown must be called regularly to run it down and
 * start the closing animation.
 */
namespace Kardolo.CardTable.Piles;

/// <summary>A hand's icon with a bar that slides open to show the player's name, and closes by itself after a while.</summary>
public sealed class NameBadge(HandControllerScript hand)
{
    public MoveAnimationScript? barLongAnimScript;

    /// <summary>Shown in place of the long bar while the badge is closed.</summary>
    public MoveAnimationScript? barSmallAnimScript;

    public MoveAnimationScript? iconAnimScript;
    public SceneObject? nameObj;

    /// <summary>What the places below are relative to; by default the hand.</summary>
    public SceneObject? animParentObj;

    public float nameShowAnimTime = 0.2f;
    public float nameHideAnimTime = 0.3f;
    public float nameStayVisibleTime = 5;

    public Vector3 barLongShowPos;
    public Vector3 barLongShowScale = Vector3.One;
    public Vector3 barLongHidePos;
    /// <summary>
    /// An x scale of 0 folds the bar to no width, so the move to barLongShowScale draws it open.
    /// </summary>
    public Vector3 barLongHideScale = new(0, 1, 1);

    public Vector3 iconShowPos = new(1.44f, 0, 0);
    public Vector3 iconShowScale = Vector3.One;
    public Vector3 iconHidePos;
    public Vector3 iconHideScale = Vector3.One;

    /// <summary>Seconds until the badge closes.</summary>
    public float nameAnimTimer;

    public bool IsOpen => nameAnimTimer > 0;

    /// <summary>
    /// Jumps to the end state without animation. Showing leaves the timer alone: if it stands at 0,
    /// IsOpen stays false and CountDown will not close the badge.
    /// </summary>
    public void SetNameVisible(bool newVisible)
    {
        if (!newVisible)
            nameAnimTimer = 0;

        Place(barLongAnimScript, BarFrame(newVisible));
        Place(iconAnimScript, IconFrame(newVisible));
        Show(name: newVisible, longBar: newVisible);
    }

    /// <summary>
    /// Opening never shortens the time that is left; a <paramref name="timeToStay"/> of 0 or less means the usual one.
    /// </summary>
    public void AnimateNameVisible(bool newVisible, float timeToStay = -1)
    {
        // With 3 seconds left, a request for 2 keeps 3, while one without a time gives 5 by
        // default.
        nameAnimTimer = newVisible ? Math.Max(nameAnimTimer, timeToStay > 0 ? timeToStay : nameStayVisibleTime) : 0;
        if (newVisible)
            SetObjsActiveBeforeShowAnim();
        else
            SetObjsActiveBeforeHideAnim();

        var bar = BarFrame(newVisible);
        // The bar's frame alone carries the final switch of objects, so the name's appearance
        // after opening depends on barLongAnimScript being set.
        bar.AddFrameAction(newVisible ? SetObjsActiveAfterShowAnim : SetObjsActiveAfterHideAnim);
        barLongAnimScript?.SettleAt(bar);
        iconAnimScript?.SettleAt(IconFrame(newVisible));
    }

    public void SetObjsActiveBeforeShowAnim() => Show(name: false, longBar: true);

    public void SetObjsActiveAfterShowAnim() => Show(name: true, longBar: true);

    public void SetObjsActiveBeforeHideAnim() => Show(name: false, longBar: true);

    public void SetObjsActiveAfterHideAnim() => Show(name: false, longBar: false);

    /// <summary>
    /// Tops up a running countdown only; a closed badge stays closed.
    /// </summary>
    internal void HoldOpen()
    {
        if (IsOpen)
            nameAnimTimer = Math.Max(nameAnimTimer, nameStayVisibleTime);
    }

    internal void CountDown()
    {
        if (!IsOpen)
            return;

        nameAnimTimer -= Clock.DeltaTime;
        // The guard above makes this fire once: 0.01 left minus a 0.02 step gives -0.01, closing
        // resets the timer to 0, and later calls return early.
        if (!IsOpen)
            AnimateNameVisible(false);
    }

    private static void Place(MoveAnimationScript? part, KeyFrame frame)
    {
        if (part is null)
            return;

        // The parent comes first, since the local values set next are relative to it.
        part.SceneObject.SetParent(frame.targetObj);
        (part.Transform.LocalPosition, part.Transform.LocalScale) = (frame.targetPos, frame.scale);
    }

    private KeyFrame BarFrame(bool open) => open
        ? Frame(nameShowAnimTime, barLongShowPos, barLongShowScale)
        : Frame(nameHideAnimTime, barLongHidePos, barLongHideScale);

    private KeyFrame IconFrame(bool open) =>
        open ? Frame(nameShowAnimTime, iconShowPos, iconShowScale) : Frame(nameHideAnimTime, iconHidePos, iconHideScale);

    private KeyFrame Frame(float time, Vector3 position, Vector3 scale) => new()
    {
        time = time,
        targetObj = animParentObj ?? hand.SceneObject,
        targetPos = position,
        scale = scale,
        rotation = Quaternion.Identity,
    };

    /// <summary>
    /// The small bar is the inverse of the long one, so the two never show together.
    /// </summary>
    private void Show(bool name, bool longBar)
    {
        nameObj?.SetActive(name);
        barLongAnimScript?.SceneObject.SetActive(longBar);
        barSmallAnimScript?.SceneObject.SetActive(!longBar);
    }
}
