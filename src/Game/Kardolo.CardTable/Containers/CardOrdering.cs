namespace Kardolo.CardTable.Containers;

/// <summary>Changes to the order of a container's items that the game asks for.</summary>
public static class CardOrdering
{
    /// <summary>The sort value of the card on an object, or -1 if there is none.</summary>
    public static int GetCardOrderNr(SceneObject card) => card.Get<CardScript>()?.sortValue ?? -1;

    public static void GetCardToTop(this CardContainerScript pile, BaseItemScript card, bool animatedReArrange) =>
        pile.GetCardToTop(pile.myCards.IndexOf(card), animatedReArrange);

    public static void GetCardToTop(this CardContainerScript pile, int cardId, bool animatedReArrange)
    {
        if (pile.ItemAt(cardId) is null)
            return;

        pile.myCards.Move(cardId, pile.myCards.Count - 1);
        if (animatedReArrange)
            pile.ReArrangeCardsAnimated();
        else
            pile.ReArrangeCards(ignoreAnimating: false, includeExtraOffset: true);
    }

    public static void SwapMyCardsIndexes(this CardContainerScript pile, int index1, int index2)
    {
        if (pile.ItemAt(index1) is { } first && pile.ItemAt(index2) is { } second)
            (pile.myCards[index1], pile.myCards[index2]) = (second, first);
    }

    /// <summary>Makes the pile hold exactly these cards, in this order, and places them at once.</summary>
    internal static void Refill(this CardContainerScript pile, IEnumerable<BaseItemScript> items)
    {
        CardScript[] cards = [.. items.OfType<CardScript>()];
        pile.myCards.Clear();
        foreach (var card in cards)
            card.ChangeOwner(pile, gonnaAddMore: false, gonnaRemoveMore: false, isPreview: false);
        pile.ReArrangeCards(ignoreAnimating: false, includeExtraOffset: true);
    }

    internal static void Impose(CardContainerScript pile, IReadOnlyList<BaseItemScript> order, bool moveIfNotPresent)
    {
        if (moveIfNotPresent)
        {
            var missing = order.Except(pile.myCards).OfType<CardScript>();
            CardMover.ChangeCardOwners(
                [.. missing.Select(card => new CardMoveData(card, pile) { sourceContainer = card.myOwner })]);
        }

        foreach (var item in order)
        {
            if (pile.myCards.Remove(item))
                pile.myCards.Add(item);
        }
    }
}
