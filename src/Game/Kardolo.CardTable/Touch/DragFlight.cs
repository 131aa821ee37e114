/*
 * Builds the key frames that carry an item into its slot and hands them to the item's animator.
 * There are one to three, in order: an optional turn-over, an optional stretch at the old depth,
 * and the landing. The carrier must list the item before Start is called, since its index there
 * decides where it lands.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>Plans an item's flight from wherever it is into its slot of the drag container.</summary>
internal static class DragFlight
{
    /// <summary>The share of the flight for which a card that keeps its depth does so.</summary>
    private const float KeepDepthShare = 0.95f;

    public static void Start(BaseItemScript item, CardContainerScript carrier, float time, bool isIn3D)
    {
        // An item without an animator is left where it is.
        if (item.GetAnimScript() is not { } animator)
            return;

        var slot = carrier.myCards.IndexOf(item);
        var keepZ = item.myOwner is { onDragStartKeepZ: true };
        var landing = carrier.SlotFrame(slot, time) with { smoothLeft = SmoothType.SMOOTH_COSINE };
        List<KeyFrame> frames = [];

        // The card shows its front where the slot hides it, or its back where the slot shows it,
        // so it has to turn over on the way.
        if (item.GetCardScript() is { } card && card.front == carrier.GetCardHidden(slot))
        {
            // The turn gets half the given time: 0.2 for a time of 0.4.
            var turn = TurnOver(card, carrier, slot, isIn3D) with { time = time / 2 };
            if (keepZ)
                turn.targetPos.Z = item.Transform.Position.Z;
            frames.Add(turn);
        }

        if (keepZ)
        {
            var z = carrier.Transform.ToLocal(item.Transform.Position).Z;
            // Same goal as the landing except for the depth, so the item slides across first and
            // changes depth only in the last frame. A time of 0.4 gives this frame 0.38.
            frames.Add(landing with { time = time * KeepDepthShare, targetPos = landing.targetPos with { Z = z } });
        }

        if (item.GetCardScript() is { } arriving)
            landing.AddFrameAction(arriving.UpdateSpriteInfoWithSweepContainer);
        frames.Add(landing);

        animator.animType = AnimationType.TO_DECK;
        animator.InitAnimation(frames, startHeight: item.currHeight);
    }

    private static KeyFrame TurnOver(CardScript card, CardContainerScript carrier, int slot, bool isIn3D) => new()
    {
        targetPos = CardEngineTools.calcMiddleVector(card.Transform.Position, carrier.CalcCardGlobalPos(slot, true), calcZ: true),
        scale = card.Transform.WorldScale with { X = 0 },
        rotation = CardEngineTools.calcMiddleQuaternion(card.Transform.Rotation, carrier.CalcCardGlobalRotation(slot)),
        height = carrier.CalcCardGlobalHeight(slot, true),
        sprite = card.SpriteFor(carrier.GetCardHidden(slot)),
        avgXPosBetweenFrames = true,
        avgYPosBetweenFrames = !isIn3D,
        avgZPosBetweenFrames = isIn3D,
    };
}
