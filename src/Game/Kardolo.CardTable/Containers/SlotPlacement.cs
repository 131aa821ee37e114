/*
 * Finds the resting pose for a container slot and either puts the slot's item there or measures
 * how far the item is from it. SlotFrame gathers position, scale, rotation and height from the
 * container's own calculations, and both Place and IsInPlace work from that frame, so placing and
 * checking agree on the target. An item that is still moving may instead have the end of its
 * flight changed to that frame, which Redirect does. All of the values except the height are
 * relative to the container.
 */
namespace Kardolo.CardTable.Containers;

/// <summary>Puts a container's items into their slots at once, and tells whether they are there.</summary>
internal static class SlotPlacement
{
    /// <summary>The keyframe of an item that rests in a slot.</summary>
    public static KeyFrame SlotFrame(this CardContainerScript container, int slot, float time = 0) => new()
    {
        time = time,
        targetObj = container.SceneObject,
        targetPos = container.CalcCardLocalPos(slot, includeExtraOffset: true),
        scale = container.CalcCardLocalScale(slot),
        rotation = container.CalcCardLocalRotation(slot),
        height = container.CalcCardGlobalHeight(slot, includeExtraOffset: true),
    };

    public static void Place(CardContainerScript container, int slot, bool ignoreAnimating, bool includeExtraOffset)
    {
        if (container.ItemAt(slot) is not { } item)
            return;

        // An item in flight is either left to finish, with only its goal corrected, or has its
        // animation dealt with first and is then placed directly below.
        if (item.myMoveScript is { IsRunning: true } animator)
        {
            if (ignoreAnimating)
            {
                Redirect(animator, container.SlotFrame(slot));
                return;
            }

            KeyFramePlayer.SetEndAnimParams(animator);
        }

        // SlotFrame always counts the extra offset, so the position is worked out again with the
        // caller's choice, while the height keeps the offset.
        var frame = container.SlotFrame(slot) with { targetPos = container.CalcCardLocalPos(slot, includeExtraOffset) };
        // The frame's values are local to the container, so it has to be the parent before they
        // are applied.
        item.SceneObject.SetParent(container.SceneObject);
        frame.ApplyLocally(item.Transform);

        var hidden = container.GetCardHidden(slot);
        // A card is turned only when its side disagrees with the slot: front and hidden both true,
        // or both false.
        if (item is CardScript { mySpriteRenderer: not null } card && card.front == hidden)
        {
            card.Turn(hidden);
            card.currHeight = frame.height;
        }
    }

    public static bool IsInPlace(CardContainerScript container, int slot, float posMaxDiff, float scaleMaxDiff, float rotMaxDiff)
    {
        if (container.ItemAt(slot) is not { } item)
        {
            ReportMissingSlot(container, slot);
            return false;
        }

        // Each limit is inclusive and depth is left out. Rotation is judged by the summed
        // differences of the four quaternion parts, not by an angle: 0.01 in each part gives 0.04.
        var (actual, proper) = (item.Transform, container.SlotFrame(slot));
        return item.SceneObject.Parent == container.SceneObject
            && CardEngineTools.GetSimpleDist(actual.LocalPosition, proper.targetPos, includeZ: false) <= posMaxDiff
            && CardEngineTools.GetSimpleDist(actual.LocalScale, proper.scale, includeZ: false) <= scaleMaxDiff
            && Vector4.Sum(Vector4.Abs((actual.LocalRotation - proper.rotation).AsVector4())) <= rotMaxDiff;
    }

    /// <summary>
    /// The flight keeps its last frame's time and target object, so it ends when it would have.
    /// Both flags are cleared because the frame now has a position and scale of its own.
    /// </summary>
    private static void Redirect(MoveAnimationScript flight, KeyFrame slot) => flight.SetLastFrame(flight.GetLastFrame() with
    {
        targetPos = slot.targetPos,
        scale = slot.scale,
        rotation = slot.rotation,
        height = slot.height,
        posSameAsPrevious = false,
        scaleSameAsPrevious = false,
    });

    private static void ReportMissingSlot(CardContainerScript container, int slot)
    {
        var reason = container.myCards.Count == 0
            ? "this script's cards list is empty!"
            : $"given card index = {slot} is out of bounds! This script's cards list has {container.myCards.Count} elements.";
        EngineLog.Error($"CardContainerScript.DoesCardHaveProperValues called for {container.Name}, but {reason}", container);
    }
}
