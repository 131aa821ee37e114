using Kardolo.Engine;
using Kardolo.Engine.Routines;

namespace Kardolo.CardTable.Piles;

/// <summary>
/// The shuffle of a stack. The order changes at once; the flights of a few cards are only a picture of it, after which
/// every card is put in its true slot. The steps are public for piles that shuffle in a way of their own.
/// </summary>
public static class PileShuffle
{
    /// <summary>The share of an update's time that its shuffle takes.</summary>
    public const float TimeShare = 0.9f;

    /// <summary>The share of the shuffle that one card is in flight.</summary>
    public const float FlightShare = 0.3f;

    private const int RandomFlights = 10;

    private const string StrangerWarning =
        "DeckControllerScript.ShuffleCards: Requested shuffle with a card, that's not present in this pile.";

    public delegate void Flight(BaseItemScript card, int fromSlot, int toSlot, float delay, float flyTime);

    /// <summary>
    /// The pile's cards with the requested ones on top; with no request, those from <paramref name="lowestSlot"/> up mixed.
    /// </summary>
    public static List<BaseItemScript> NewOrder(CardContainerScript pile, List<BaseItemScript>? requested, int lowestSlot = 0)
    {
        if (requested is null)
        {
            List<BaseItemScript> order = [.. pile.myCards];
            for (var i = 0; i < 2 * order.Count; i++)
                order.Move(Dice.Range(lowestSlot, order.Count), Dice.Range(lowestSlot, order.Count));
            return order;
        }

        for (var strangers = requested.RemoveAll(card => !pile.myCards.Contains(card)); strangers > 0; strangers--)
            EngineLog.Warning(StrangerWarning, pile);
        return [.. pile.myCards.Except(requested), .. requested.Distinct()];
    }

    /// <summary>Flies each listed slot's card to the next listed slot, one after another, and the last to the first.</summary>
    public static void FlyInTurn(CardContainerScript pile, List<int> slots, float time, Flight flight)
    {
        var step = time * (1 - FlightShare) / slots.Count;
        foreach (var (turn, slot) in slots.Index())
        {
            var isLast = turn == slots.Count - 1;
            var delay = step * (isLast ? slots.Count : turn);
            flight(pile.myCards[slot], slot, slots[isLast ? 0 : turn + 1], delay, time * FlightShare);
        }
    }

    internal static void Play(
        CardContainerScript pile, List<BaseItemScript>? requested, float time, Flight flight, Action? onStart = null)
    {
        var order = NewOrder(pile, requested);
        time *= TimeShare;
        if (order.Count >= 2)
        {
            onStart?.Invoke();
            FlyInTurn(pile, ChooseSlots(pile, order[^1]), time, flight);
        }

        pile.myCards.ReplaceWith(order);
        pile.StartRoutine(SettleAfter(pile, time));
    }

    internal static void Fly(
        CardContainerScript pile, BaseItemScript card, int from, int to, float distance, float delay, float flyTime)
    {
        if (card.GetAnimScript() is not { } animator)
            return;

        (delay, flyTime) = (Math.Max(delay, 0), flyTime > 0 ? flyTime : 1);
        var (sin, cos) = MathF.SinCos(Dice.Range(0, MathF.Tau));
        var aside = pile.Transform.Rotation.Rotate(new Vector3(sin, cos, 0) * distance);
        var start = new KeyFrame
        {
            time = delay,
            targetPos = pile.CalcCardGlobalPos(from, includeExtraOffset: true),
            scale = card.Transform.WorldScale,
            rotation = pile.CalcCardGlobalRotation(from),
        };
        var drawnOut = start with
        {
            time = delay + 0.4f * flyTime,
            targetPos = start.targetPos + aside,
            smoothLeft = SmoothType.SMOOTH_COSINE,
        };
        var besideTarget = start with
        {
            time = delay + 0.6f * flyTime,
            targetPos = pile.CalcCardGlobalPos(to, includeExtraOffset: true) + aside,
            scale = pile.CalcCardGlobalScale(to),
            smoothRight = SmoothType.SMOOTH_COSINE,
        };

        animator.animType = AnimationType.IN_DECK;
        animator.InitAnimation([start, drawnOut, besideTarget, pile.SlotFrame(to, delay + flyTime)]);
    }

    internal static IEnumerable<Wait> SettleAfter(CardContainerScript pile, float delay)
    {
        yield return Wait.Seconds(delay);
        pile.ReArrangeCards(ignoreAnimating: false, includeExtraOffset: true);
    }

    /// <summary>
    /// The last card to fly looks like the new top card and lands on top, so that nothing jumps when the pile settles.
    /// </summary>
    private static List<int> ChooseSlots(CardContainerScript pile, BaseItemScript newTop)
    {
        var top = pile.myCards.Count - 1;
        List<int> slots = [top];
        for (var i = 0; i < RandomFlights; i++)
            slots.AddOnce(Dice.Range(0, top));
        slots.Add(pile.myCards.FindIndex(card => card.mySpriteRenderer?.Sprite == newTop.mySpriteRenderer?.Sprite));
        return slots;
    }
}
