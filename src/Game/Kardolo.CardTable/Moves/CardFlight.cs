/*
 * Start builds the landing frame first, because the choice of what to do depends on it. A flight
 * already heading there is kept, a move without flight time is placed at once, a card already at
 * rest is left alone, and otherwise TakeOff replaces the animation with new keyframes. The result
 * is true only when the card was placed or set off. The target must already list the card when
 * this object is created, since its slot is read then and used for position, rotation and face.
 */
namespace Kardolo.CardTable.Moves;

/// <summary>Plans one card's keyframes from where it is to its slot in the target, and starts them.</summary>
internal sealed class CardFlight(CardGraphicsControllerScript table, CardMoveData move)
{
    private readonly CardScript _card = move.cardScript;
    private readonly MoveAnimationScript _animator = move.moveScript;
    private readonly CardContainerScript _target = move.targetContainer;
    /// <summary>
    /// Read once: -1 if the target does not list the card, and not updated if the list changes
    /// afterwards.
    /// </summary>
    private readonly int _slot = move.targetContainer.myCards.IndexOf(move.cardScript);

    /// <summary>
    /// Equality means a mismatch here: a card showing its front (true) in a slot that hides cards
    /// (true) has to turn.
    /// </summary>
    private bool TurnsOver => _card.front == _target.GetCardHidden(_slot);

    private Sprite? TargetSprite => _card.SpriteFor(_target.GetCardHidden(_slot));

    private Vector3 Destination => _target.CalcCardGlobalPos(_slot, includeExtraOffset: true);

    private Quaternion HalfwayRotation =>
        CardEngineTools.calcMiddleQuaternion(_card.Transform.Rotation, _target.CalcCardGlobalRotation(_slot));

    public bool Start()
    {
        table.Trace($"CardGraphicsControllerScript.MoveCard called for {_card.Name} with front = {_card.front}. "
            + $"Its moveScript has timer equal to {_animator.timer} and keyframes number {_animator.keyFrames.Count}");
        // Untouchable from here on; each way out of this method has to see to the collider again,
        // by a landing action or directly.
        _card.SetTouchColliderActive(false);
        _card.UpdateSpriteInfoForDeparture();

        // Written as a negation so that NaN, like 0 and negative times, also counts as instant.
        var isInstant = !(move.time > 0);
        var landing = Landing(isInstant);
        if (_animator.IsLastAnimFrameCloseToKeyFrame(landing, includeHeight: true, includeFrameActions: false))
        {
            // The flight under way gets there, but must also make the card touchable again.
            _animator.AddLastFrameActions(landing.frameActions);
            return false;
        }

        if (isInstant)
        {
            KeyFramePlayer.SetEndAnimParams(_animator, landing);
            return true;
        }

        if (RestsAt(landing))
        {
            // No frame will play for a resting card, so no landing action would restore its
            // collider.
            _card.UpdateTouchCollider();
            return false;
        }

        TakeOff(landing);
        return true;
    }

    private KeyFrame Landing(bool isInstant)
    {
        // An instant landing has time 0, so the move's delay plays no part in it.
        var landing = _target.SlotFrame(_slot, isInstant ? 0 : TimeAt(1));
        // A straight flight that turns the card gets its new sprite from the Midway frame instead.
        if (isInstant || (TurnsOver && move.moveType == CardMoveType.MIDDLE))
            landing.sprite = TargetSprite;

        if (_card.isDragged)
            landing.AddFrameActions(DragGesture.GetEndDragAnimActionsForCard(_card));
        if (_target.applySpriteVersionToCards && _target.applySpriteVersionOnAnimEnd)
            landing.AddFrameAction(_card.UpdateSpriteInfo);
        landing.AddFrameAction(_card.UpdateTouchCollider);
        // Only a real flight reports its end to the card.
        if (!isInstant)
            landing.AddFrameAction(_card.OnThisAnimEnd);
        return landing;
    }

    /// <summary>
    /// The target's sprite is put into a copy for the comparison, so a wrong face counts as not at
    /// rest while the landing itself stays unchanged. A card in the right place but under another
    /// parent must still fly.
    /// </summary>
    private bool RestsAt(KeyFrame landing) =>
        !_animator.IsRunning && !TurnsOver && !_card.isDragged
        && _card.SceneObject.Parent == _target.SceneObject
        && _animator.AreCurrParamsCloseToKeyFrame(landing with { sprite = TargetSprite }, includeHeight: false, false);

    private void TakeOff(KeyFrame landing)
    {
        // Frames are listed in order of time. Any other move type goes directly to the slot.
        List<KeyFrame> frames = move.moveType switch
        {
            CardMoveType.STRAIGHT => [Midway(), landing],
            CardMoveType.MIDDLE when TurnsOver => [DealPoint(), TurnAfterDealPoint(), landing],
            CardMoveType.MIDDLE => [DealPoint(), landing],
            _ => [landing],
        };

        // False only if the parent is a container whose onMoveKeepCardsParented is false; a card
        // without a parent container gets true.
        var staysWithParent = _card.SceneObject.Parent?.Get<CardContainerScript>() is not { onMoveKeepCardsParented: false };
        _animator.animType = AnimationType.TO_DECK;
        _animator.InitAnimation(frames, move.delay, startHeight: _card.currHeight, stayWithParentBeforeDelay: staysWithParent);
    }

    /// <summary>
    /// When the card turns, its width shrinks to 0 here, which hides the change of sprite.
    /// </summary>
    private KeyFrame Midway() => new()
    {
        time = TimeAt(0.5f),
        targetPos = table.ApplyCardMidPos(CardEngineTools.calcMiddleVector(_card.Transform.Position, Destination, table.isIn3D)),
        scale = TurnsOver ? _card.Transform.WorldScale with { X = 0 } : _card.Transform.WorldScale,
        sprite = TurnsOver ? TargetSprite : null,
        rotation = HalfwayRotation,
        height = table.cardDefaultHeight,

        // Averaged along the table, so that the path stays straight when the slot moves during the flight.
        avgXPosBetweenFrames = true,
        avgYPosBetweenFrames = !table.isIn3D,
        avgZPosBetweenFrames = table.isIn3D,
    };

    /// <summary>
    /// Sets neither sprite nor rotation: a card that turns does so in the next frame, after this
    /// point.
    /// </summary>
    private KeyFrame DealPoint() => new()
    {
        time = TimeAt(0.5f),
        targetPos = table.cardDealMidPos,
        scale = _card.Transform.WorldScale,
        height = table.cardDealMidHeight,
        smoothLeft = SmoothType.SMOOTH_COSINE,
        smoothRight = SmoothType.SMOOTH_COSINE,
    };

    /// <summary>
    /// Halfway between deal point and slot in both place and time, with zero width to hide the
    /// change of sprite.
    /// </summary>
    private KeyFrame TurnAfterDealPoint() => new()
    {
        time = TimeAt(0.75f),
        targetPos = CardEngineTools.calcMiddleVector(Destination, table.cardDealMidPos, calcZ: true),
        scale = _card.Transform.WorldScale with { X = 0 },
        sprite = TargetSprite,
        rotation = HalfwayRotation,
        height = table.cardDealMidHeight,
    };

    /// <summary>
    /// Frame times include the delay: with a delay of 0.2 and a time of 1, the shares 0.5, 0.75 and
    /// 1 give 0.7, 0.95 and 1.2.
    /// </summary>
    private float TimeAt(float share) => move.delay + move.time * share;
}
