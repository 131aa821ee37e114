/*
 * Works out position, scale and rotation for a pile's selection marker from the pile's selection
 * type. Place sets the marker at once, while Follow sends it there by animation; both ask the
 * pile's CalcSelection methods for the values. Position, Scale and Rotation do the calculation
 * from one anchor card or from a box around cards. That box is kept for the rest of the frame in
 * which it was first asked for.
 */
using static Kardolo.CardTable.Containers.SelectionType;

namespace Kardolo.CardTable.Containers;

/// <summary>Fits a container's selection marker to its cards.</summary>
internal sealed class SelectionMarker(CardContainerScript pile)
{
    private static readonly Vector2[] Corners = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    // Position and scale both need the boundaries, and may be asked for several times in a frame.
    private int _boundariesFrame = -1;
    private (Vector2 Min, Vector2 Max) _boundaries;

    private SelectionType Type => pile.selectionType;

    /// <summary>
    /// This is -1 for an empty pile, which is why Scale raises the slot to 0 and Rotation checks
    /// for cards first.
    /// </summary>
    private int TopSlot => pile.myCards.Count - 1;

    private int AnchorSlot => IsOnBottomCard ? 0 : TopSlot;

    private bool IsOnBottomCard =>
        Type is BOT_CARD or BOT_CARD_JUST_POSITION or ASSIGN_BOT_CARDS_POS_AND_ROT or ASSIGN_BOT_CARDS_POS_ROT_SCALE;

    /// <summary>
    /// For these types Place leaves the marker's scale as it finds it.
    /// </summary>
    private bool KeepsItsScale =>
        Type is TOP_CARD_JUST_POSITION or BOT_CARD_JUST_POSITION or ASSIGN_TOP_CARDS_POS_AND_ROT or ASSIGN_BOT_CARDS_POS_AND_ROT;

    private bool TurnsWithItsCard =>
        Type is ASSIGN_TOP_CARDS_POS_AND_ROT or ASSIGN_TOP_CARDS_POS_ROT_SCALE
            or ASSIGN_BOT_CARDS_POS_AND_ROT or ASSIGN_BOT_CARDS_POS_ROT_SCALE;

    public void Place()
    {
        if (Type == JUST_ENABLE || pile.selectionObj?.Transform is not { } marker)
            return;

        marker.LocalPosition = pile.CalcSelectionPos();
        if (!KeepsItsScale)
            marker.LocalScale = pile.CalcSelectionScale();
        // An empty pile has no card to turn with, so the marker keeps its last rotation.
        if (pile.HasCards())
            marker.LocalRotation = pile.CalcSelectionRotation();
    }

    /// <summary>Sends a marker that is showing after the cards, which are on their way to new slots.</summary>
    public void Follow(float time)
    {
        if (Type == JUST_ENABLE
            || pile.selectionObj is not { IsActiveInHierarchy: true } marker
            || marker.Get<MoveAnimationScript>() is not { } animator)
            return;

        var frame = new KeyFrame
        {
            time = time,
            targetObj = pile.SceneObject,
            targetPos = pile.CalcSelectionPos(),
            scale = pile.CalcSelectionScale(),
            rotation = Quaternion.Identity,
            smoothLeft = SmoothType.SMOOTH_COSINE,
        };
        // A marker already heading for this frame is left alone, so repeated calls do not disturb
        // its flight.
        if (!animator.IsLastAnimFrameCloseToKeyFrame(frame, includeHeight: true, includeFrameActions: true))
            animator.SettleAt(frame);
    }

    public Vector3 Position()
    {
        if (Type == JUST_ENABLE)
            return pile.selectionObj?.Transform.LocalPosition ?? Vector3.Zero;

        var anchor = pile.CalcCardLocalPos(AnchorSlot, includeExtraOffset: true) + Vector3.UnitZ * pile.selectionZDiff;
        if (Type != TOP_AND_BOT_CARD)
            return anchor;

        // The marker is centred between the outer edges in X and Y, but keeps the height of the
        // top card plus selectionZDiff, since the box is flat.
        var (min, max) = Boundaries();
        return new Vector3((min + max) / 2, anchor.Z);
    }

    public Vector3 Scale() => Type switch
    {
        JUST_ENABLE => pile.selectionObj?.Transform.LocalScale ?? Vector3.One,
        TOP_CARD_JUST_POSITION or BOT_CARD_JUST_POSITION => Vector3.One,
        ASSIGN_TOP_CARDS_POS_ROT_SCALE or ASSIGN_BOT_CARDS_POS_ROT_SCALE => pile.CalcCardLocalScale(Math.Max(AnchorSlot, 0)),
        _ => ScaleAroundCards(),
    };

    public Quaternion Rotation() =>
        TurnsWithItsCard && pile.HasCards() ? pile.CalcCardLocalRotation(AnchorSlot) : Quaternion.Identity;

    public (Vector2 Min, Vector2 Max) Boundaries()
    {
        // Card changes made after the first request in a frame show in the box from the next frame
        // on.
        if (_boundariesFrame == Clock.Frame)
            return _boundaries;

        _boundariesFrame = Clock.Frame;
        var half = pile.GetBaseSize().AsVector2() / 2;
        // An empty pile gets a box the size of one base item around the origin. Otherwise the box
        // starts as the origin point and grows with each card included, so it always contains the
        // origin.
        _boundaries = pile.HasCards() ? (Vector2.Zero, Vector2.Zero) : (-half, half);
        if (pile.myCards.Count >= 2 && Type is TOP_CARD or TOP_CARD_JUST_POSITION or TOP_AND_BOT_CARD)
            Include(TopSlot);
        if (pile.myCards.Count >= 1 && Type is BOT_CARD or BOT_CARD_JUST_POSITION or TOP_AND_BOT_CARD)
            Include(0);
        return _boundaries;
    }

    private Vector3 ScaleAroundCards()
    {
        var (min, max) = Boundaries();
        // The border is added on both sides before dividing by the base size. A box from -1 to 2
        // with a border of 0.1 and a base width of 2 gives (3 + 0.2) / 2 = 1.6.
        return new Vector3((max - min + new Vector2(2 * pile.selectionBorderWidth)) / pile.GetBaseSize().AsVector2(), 1);
    }

    private void Include(int slot)
    {
        var card = pile.SlotFrame(slot);
        // With simpleSelection the card is measured as if it were not turned, so a tilted card
        // does not widen the box.
        UpdateFourCorners(pile.simpleSelection ? Quaternion.Identity : card.rotation, card.targetPos, card.scale);
    }

    private void UpdateFourCorners(Quaternion cardRot, Vector3 cardPoint, Vector3 cardScale)
    {
        var size = pile.GetBaseSize();
        foreach (var corner in Corners)
            UpdateMinMax(CardEngineTools.GetCornerLocalCoord(corner, cardRot, cardPoint, cardScale, size).AsVector2());
    }

    /// <summary>
    /// Widens the stored box in place, so Boundaries must set its starting value before any card is
    /// included.
    /// </summary>
    private void UpdateMinMax(Vector2 point) =>
        _boundaries = (Vector2.Min(_boundaries.Min, point), Vector2.Max(_boundaries.Max, point));
}
