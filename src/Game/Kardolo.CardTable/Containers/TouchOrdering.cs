namespace Kardolo.CardTable.Containers;

/// <summary>A container's side of re-ordering by touch: the slot under the finger, and moving the chosen cards there.</summary>
public static class TouchOrdering
{
    /// <summary>Seconds in which selected cards rise when re-ordering starts, and sink when it ends.</summary>
    private const float LiftTime = 0.2f;

    public static void SetReArrangeState(this CardContainerScript pile, bool newValue)
    {
        if (pile.isReArranging == newValue)
            return;

        pile.isReArranging = newValue;
        pile.ReArrangeCardsAnimated(false, LiftTime, instaApplyZ: false, dontChangeAnimTime: false, includeDragged: true);
    }

    /// <summary>The nearest slot, found by bisection; of two equally near, the higher. An empty pile answers -1.</summary>
    public static int GetIdOfCardClosestToPos(this CardContainerScript pile, Vector3 worldPos)
    {
        var (low, high) = SlotRange(pile);
        if (high <= low)
            return high;

        while (high - low >= 2)
        {
            var middle = (low + high) / 2;
            (low, high) = Distance(high) > Distance(low) ? (low, middle) : (middle, high);
        }

        return Distance(high) > Distance(low) ? low : high;

        float Distance(int slot) => CardEngineTools.GetSimpleDist(worldPos, pile.CalcCardGlobalPos(slot, false), includeZ: false);
    }

    /// <summary>
    /// Makes a re-ordering that follows in this touch start from a given slot instead of the one under the finger.
    /// </summary>
    public static void SetReArrWorldTouchPos(this CardContainerScript pile, int cardNr, int extraCardNr = 0)
    {
        if (CardGraphicsControllerScript.Instance is not { } table || !pile.HasCards())
            return;

        var last = pile.myCards.Count - 1;
        var (low, high) = SlotRange(pile);
        table.ReArranging.Anchor(pile.CalcCardGlobalPos(last, includeExtraOffset: false));
        table.ReArranging.TakeSlot(Math.Clamp(Math.Clamp(cardNr, 0, last) + extraCardNr, low, high));
    }

    /// <summary>Shifts the cards in the given slots by a number of places; at an end they gather side by side.</summary>
    public static void MoveChosenCards(this CardContainerScript pile, IEnumerable<int> listOfIndexes, int indexesToMove)
    {
        if (indexesToMove == 0 || pile.myCards.Count <= 1)
            return;

        var direction = Math.Sign(indexesToMove);
        HashSet<int> taken = [];

        // The card that leads the way moves first, so that it never has to pass another chosen one.
        foreach (var slot in listOfIndexes.OrderByDescending(slot => slot * direction))
        {
            var target = Math.Clamp(slot + indexesToMove, 0, pile.myCards.Count - 1);
            while (target != slot && taken.Contains(target))
                target -= direction;
            taken.Add(target);
            pile.myCards.Move(slot, target);
        }

        pile.ReArrangeCardsAnimated(
            false, pile.reArrangeAnimationTime, instaApplyZ: true, dontChangeAnimTime: false, includeDragged: true);
    }

    /// <summary>Keeps the selected cards of the pile being re-ordered with the finger, in flight or at rest.</summary>
    public static void UpdateReArrangedCards(this CardContainerScript pile)
    {
        if (CardGraphicsControllerScript.Instance?.ReArranging is not { isReArrangingCards: true } gesture
            || gesture.currentReArrangeContainer != pile)
            return;

        for (var slot = 0; slot < pile.myCards.Count; slot++)
        {
            var item = pile.myCards[slot];
            if (!pile.CountsAsSelected(item))
                continue;

            if (item.myMoveScript is { IsRunning: true } animator && animator.GetLastFrame().targetObj == pile.SceneObject)
                animator.SetLastFrame(animator.GetLastFrame() with { targetPos = pile.CalcCardLocalPos(slot, true) });
            else
                pile.ReArrangeOneCard(slot, ignoreAnimating: true, includeExtraOffset: true);
        }
    }

    public static void UpdateCardsLastReArrangePosNr(this CardContainerScript pile)
    {
        foreach (var (slot, item) in pile.myCards.Index())
            item.lastReArrangePosNr = slot;
    }

    /// <summary>
    /// Restores the recorded order. Of items that claim one slot the last has it, and the others are put in before it.
    /// </summary>
    public static void ApplyCardsLastReArrangePosOrder(this CardContainerScript pile, bool animateReArrange)
    {
        SortedDictionary<int, BaseItemScript> claims = [];
        List<BaseItemScript> displaced = [];
        foreach (var item in pile.myCards)
        {
            if (claims.TryGetValue(item.lastReArrangePosNr, out var occupant))
                displaced.Add(occupant);
            claims[item.lastReArrangePosNr] = item;
        }

        pile.myCards.ReplaceWith(claims.Values);
        foreach (var item in displaced)
            pile.myCards.Insert(Math.Min(item.lastReArrangePosNr, pile.myCards.Count), item);
        if (animateReArrange)
            pile.ReArrangeCardsAnimated();
    }

    private static (int Low, int High) SlotRange(CardContainerScript pile) => pile.cardIdCanExceedCardIds
        ? (-pile.cardIdExceedBotValue, pile.myCards.Count - 1 + pile.cardIdExceedTopValue)
        : (0, pile.myCards.Count - 1);
}
