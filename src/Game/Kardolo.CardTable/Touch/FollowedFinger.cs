namespace Kardolo.CardTable.Touch;

/// <summary>Where the followed finger is and what lies under it, in this frame and in the one before.</summary>
public sealed class FollowedFinger(CardGraphicsControllerScript table)
{
    public TouchState touchState;

    /// <summary>Screen position, in pixels.</summary>
    public Vector3 touchPos;
    public Vector3 lastTouchPoint;

    public Vector3 touchWorldPos;
    public Vector3 lastTouchWorldPos;
    public Vector3 firstWorldTouchPos;

    /// <summary>The item whose collider is under the finger.</summary>
    public BaseItemScript? itemHit;
    public BaseItemScript? lastItemHit;

    /// <summary>The item that takes the touch: <see cref="itemHit"/>, or an owner that is touched as a group.</summary>
    public BaseItemScript? touchedScript;
    public BaseItemScript? lastBaseItemTouched;

    public CardContainerScript? touchedContainer => touchedScript?.GetContainerScript();

    public bool IsDown => touchState is TouchState.START or TouchState.MIDDLE;

    /// <summary>The finger as scrolling and the touch hooks see it: in camera space on a table laid out in depth.</summary>
    public Vector3 HookPos(BaseItemScript item) =>
        table.isIn3D ? CardEngineTools.CalcSweepPos(item.SceneObject, touchPos) : touchWorldPos;

    /// <summary>The finger in the world, as far from the camera as the container is.</summary>
    public Vector3 PosAtDepthOf(CardContainerScript container) =>
        table.isIn3D ? CardEngineTools.ScreenPosToWorldWithObjDistFromCamera(container.SceneObject, touchPos) : touchWorldPos;

    /// <summary>
    /// Points along a fast move, no farther apart than the table's sweep distance, ending with the current one.
    /// </summary>
    public List<Vector3> GetDragPoints(Vector3 current, Vector3 last)
    {
        var move = (current - last) with { Z = 0 };
        var steps = (int)MathF.Ceiling(Math.Max(MathF.Abs(move.X), MathF.Abs(move.Y)) / table.maxSweepDist);
        return [.. Enumerable.Range(1, Math.Max(steps - 1, 0)).Select(step => last + move * step / steps), current];
    }

    /// <summary>Moves on to this frame's phase, given the finger's screen position if one is down.</summary>
    internal void Advance(Vector2? screenPos)
    {
        if (screenPos is not { } point)
        {
            (touchState, touchPos, touchWorldPos) = IsDown
                ? (TouchState.END, lastTouchPoint, lastTouchWorldPos)
                : (TouchState.NONE, Vector3.Zero, Vector3.Zero);
            return;
        }

        touchPos = new Vector3(point, 0);
        touchWorldPos = table.isIn3D
            ? CardEngineTools.Get3DWorldPosUnderScreenPos(touchPos)
            : CardEngineTools.ScreenPosToWorldPosWithDist(touchPos, 0);
        touchState = IsDown ? TouchState.MIDDLE : TouchState.START;
        if (touchState == TouchState.START)
            (lastTouchPoint, lastTouchWorldPos, firstWorldTouchPos) = (touchPos, touchWorldPos, touchWorldPos);
    }

    internal void HitTest()
    {
        itemHit = touchState == TouchState.NONE ? null : CardEngineTools.GetBaseItemUnderPos(touchPos);
        touchedScript = itemHit?.GetOnTouchScript();
    }

    internal void RememberFrame()
    {
        lastTouchPoint = touchPos;
        lastTouchWorldPos = touchWorldPos;
        lastBaseItemTouched = touchedScript;
        lastItemHit = itemHit;
    }

    internal void ForgetItems() => itemHit = lastItemHit = touchedScript = lastBaseItemTouched = null;
}
