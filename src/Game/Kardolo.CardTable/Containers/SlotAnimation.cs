/*
 * Start builds the arrival frame for the item in one slot and then chooses between three courses.
 * A flight under way is redirected unless the caller restarts flights, an item already bound for
 * the same place is left alone, and anything else is launched afresh. A card showing the wrong
 * side passes through an edge-on frame, where its sprite changes.
 */
namespace Kardolo.CardTable.Containers;

/// <summary>
/// Sends one item to its slot, turning it over on the way if need be. A flight under way is bent, not begun again.
/// </summary>
internal readonly struct SlotAnimation(CardContainerScript container, int slot, MoveAnimationScript animator)
{
    private const float TimeWithoutController = 0.5f;

    public static float DefaultTime => CardGraphicsControllerScript.Instance?.defaultCardPosUpdateTime ?? TimeWithoutController;

    private BaseItemScript Item => container.myCards[slot];

    /// <summary>
    /// An animation in its last frame does not count, unless it is of type TO_DECK, so it may be
    /// replaced by a new launch.
    /// </summary>
    private bool IsUnderWay =>
        animator.animType == AnimationType.TO_DECK || (animator.IsRunning && !animator.IsLastFrameOfAnimation());

    public void Start(
        bool restartsFlights, float animTime, IEnumerable<FrameMethod>? endActions, bool instaApplyZ, bool keepsTime)
    {
        if (!animator.IsRunning)
            Item.GetCardScript()?.UpdateSpriteInfoForDeparture();

        // The running flight's last frame supplies the time here, so a new request does not
        // stretch it.
        var time = keepsTime && animator.IsRunning ? animator.GetLastFrame().time : animTime;
        var arrival = Arrival(time, endActions);
        var hidden = container.GetCardHidden(slot);
        var turns = false;
        // The card must turn when front and hidden agree: front up but to be hidden, or front down
        // but to be shown. With no time to animate there is no turn.
        if (animTime > 0 && Item is CardScript card && card.front == hidden)
            (turns, arrival.sprite) = (true, card.SpriteFor(hidden));

        if (IsUnderWay && !restartsFlights)
        {
            Redirect(arrival, turns);
            return;
        }

        // Only an item at rest jumps to its new depth; a moving one would jerk.
        if (instaApplyZ && !animator.IsRunning)
            Item.Transform.Position = Item.Transform.Position with { Z = container.CalcCardGlobalPos(slot, true).Z };
        if (!IsAlreadyBoundFor(arrival))
            Launch(arrival, turns);
    }

    private KeyFrame Arrival(float time, IEnumerable<FrameMethod>? endActions)
    {
        var arrival = container.SlotFrame(slot, time) with { smoothLeft = SmoothType.SMOOTH_COSINE };
        arrival.AddFrameActions(endActions);

        // What the interrupted animation would have done on arrival must still happen.
        if (animator.IsRunning)
            arrival.AddFrameActions(animator.GetLastFrame().frameActions);
        if (Item is CardScript card)
            arrival.AddFrameAction(card.UpdateSpriteInfo);
        return arrival;
    }

    private void Redirect(KeyFrame arrival, bool turns)
    {
        var frames = animator.keyFrames;
        // The frame before the last becomes the edge-on moment, so a flight with a single frame
        // cannot show the turn.
        if (turns && frames.Count >= 2)
            frames[^2] = frames[^2] with { scale = frames[^2].scale with { X = 0 }, sprite = arrival.sprite };

        // Keeping the old time changes where the flight ends, not its timing.
        var last = animator.GetLastFrame();
        animator.SetLastFrame(last.ApplyNewFrame(arrival with { time = last.time }));
    }

    /// <summary>
    /// End actions are left out of the comparison, so a request that differs only in them launches
    /// nothing.
    /// </summary>
    private bool IsAlreadyBoundFor(KeyFrame arrival) => animator.IsRunning
        ? animator.IsLastAnimFrameCloseToKeyFrame(arrival, includeHeight: true, includeFrameActions: false)
        : animator.AreCurrParamsCloseToKeyFrame(arrival, includeHeight: true, includeFrameActions: false);

    private void Launch(KeyFrame arrival, bool turns)
    {
        // Zero width hides the sprite change. An arrival time of 0.5 puts 0.25 on this frame, and
        // clearing its actions leaves them to the arrival alone.
        var edgeOn = arrival with { time = arrival.time / 2, scale = arrival.scale with { X = 0 }, frameActions = null };
        animator.animType = AnimationType.IN_DECK;
        animator.InitAnimation(
            turns ? [edgeOn, arrival] : [arrival],
            startSmooth: SmoothType.SMOOTH_COSINE,
            startHeight: Item.currHeight,
            parentObj: container.SceneObject);
    }
}
