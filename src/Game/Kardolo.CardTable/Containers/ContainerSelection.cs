namespace Kardolo.CardTable.Containers;

/// <summary>The selected items of a container: which they are, selecting them all, and moving only them.</summary>
public static class ContainerSelection
{
    private const int DeepestNesting = 10;

    /// <summary>The selected items in list order, then those that the container treats as selected.</summary>
    public static List<BaseItemScript> GetSelectedItems(this CardContainerScript pile)
    {
        var items = pile.myCards.FindAll(item => item.selected);
        if (pile.useGetExtraCardsTreatedAsSelected)
            items.AddEachOnce(pile.GetExtraCardsTreatedAsSelected());
        if (pile.useGetCardsTreatedAsSelectedWhenThisIsSelected && pile.selected)
            items.AddEachOnce(pile.GetCardsTreatedAsSelectedWhenThisIsSelected());
        return items;
    }

    /// <summary>The slots of the selected items, ascending.</summary>
    public static List<int> GetSelectedItemIds(this CardContainerScript pile) =>
        [.. Enumerable.Range(0, pile.myCards.Count).Where(slot => pile.myCards[slot].selected)];

    public static void SetAllChildrenSelected(this CardContainerScript pile, bool newSelected, bool includeDragged)
    {
        pile.SetSelected(newSelected);
        var anyChanged = false;
        foreach (var item in pile.myCards.Where(item => includeDragged || !item.isDragged))
        {
            // A specialised pile, such as a meld, is selected as one thing; only a plain group passes the change on.
            if (item.GetType() == typeof(CardContainerScript))
            {
                ((CardContainerScript)item).SetAllChildrenSelected(newSelected, includeDragged: true);
                continue;
            }

            anyChanged |= item.selected != newSelected;
            item.SetSelected(newSelected);
            if (includeDragged && item is CardScript && CardGraphicsControllerScript.Instance is { } table
                && table.PriorSelection.TryAmend(item.index, newSelected))
            {
                table.Trace($"SetAllChildrenSelected: {newSelected} remembered for card {item.index} of {pile.Name}.");
            }
        }

        if (anyChanged)
            pile.FastReArrangeCardsAnimated(includeAnimated: false, includeDragged: false);
    }

    /// <summary>Switches the marks of whose turn it is, except those that the game's settings rule out.</summary>
    public static void SetMarkObjsSelected(this CardContainerScript pile, bool newSelected)
    {
        var allowed = CardEngineTools.GetHandCurrPlayerMarksList() ?? [];
        foreach (var (i, mark) in pile.onThisMarkedObjsList.Index())
            mark.SetActive(newSelected && (i >= allowed.Count || allowed[i]));
    }

    public static CardContainerScript GetTopOwner(this CardContainerScript pile) =>
        pile.Owners.Take(DeepestNesting).LastOrDefault(pile);

    /// <summary>
    /// Sends the selected items, dragged ones apart, to their places. Unless it restarts, a flight is redirected.
    /// </summary>
    public static void ReArrangeSelectedCards(
        this CardContainerScript pile, bool animate, bool restarts, float time = 0, bool instaApplyZ = false)
    {
        time = CardEngineTools.AtPlayersPace(time);
        for (var slot = 0; slot < pile.myCards.Count; slot++)
        {
            var item = pile.myCards[slot];
            if (pile.IsWithFinger(item) || !pile.CountsAsSelected(item))
                continue;

            if (animate)
                pile.ReArrangeOneCardAnimated(slot, restarts, time, pile.EndActionsFor(item), instaApplyZ, false, true);
            else
                pile.ReArrangeOneCard(slot, ignoreAnimating: !restarts, includeExtraOffset: true);
        }
    }

    internal static void PlaceSelectedCards(this CardContainerScript pile) =>
        pile.ReArrangeSelectedCards(animate: false, restarts: false);

    /// <summary>Asked for every card in every frame of a touch, so it builds no list where it need not.</summary>
    internal static bool CountsAsSelected(this CardContainerScript pile, BaseItemScript item) =>
        item.selected
        || (pile.useGetExtraCardsTreatedAsSelected && pile.GetExtraCardsTreatedAsSelected().Contains(item))
        || (pile.useGetCardsTreatedAsSelectedWhenThisIsSelected && pile.selected
            && pile.GetCardsTreatedAsSelectedWhenThisIsSelected().Contains(item));

    internal static FrameMethod[]? EndActionsFor(this CardContainerScript pile, BaseItemScript item) =>
        pile.onReArrangeUpdateCardColliders ? [item.UpdateTouchCollider] : null;
}
