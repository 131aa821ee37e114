/*
 * Tells which cards and containers are selected, and clears selections when a touch or a game
 * answer calls for it. Queries merge the selected flags of registered items with whatever the
 * sweep container carries. An answer passes through ApplyResponseScriptLogic, which records the
 * item's top-level container and clears around it, before SetItemSelected marks the item. That
 * recorded container is the only state kept here, and DeselectAllFromCurrContainer forgets it
 * again.
 */
namespace Kardolo.CardTable.Control;

/// <summary>Selection across the whole table: what is selected, and the deselections that touches and answers call for.</summary>
public sealed class TableSelection(CardGraphicsControllerScript table)
{
    /// <summary>The top-level container of the item the game last answered about.</summary>
    public CardContainerScript? currentSelectedContainer;

    private TableRegistry Registry => table.Registry;

    public static void SetCardsSelected(IEnumerable<BaseItemScript> cards, bool value)
    {
        foreach (var card in cards)
            card.SetSelected(value);
    }

    /// <summary>
    /// Carried cards come first, then the containers' selected ones, then selected cards of the
    /// registry. One card can turn up in more than one source, so Distinct keeps a single index: 4,
    /// 7 followed by 7, 9 gives 4, 7, 9.
    /// </summary>
    public List<int> GetSelectedCardsIds(bool extraAddCardsInDrag)
    {
        var cards = Carried(extraAddCardsInDrag)
            .Concat(Registry.Containers.SelectMany(container => container.GetSelectedItems()))
            .OfType<CardScript>()
            .Concat(Registry.Cards.Where(card => card.selected));
        return [.. cards.Select(card => card.index).Distinct()];
    }

    public List<int> GetSelectedContainersIds(bool extraAddContsInDrag)
    {
        // The id is the place in containersList, while a carried container gives its index field,
        // so Union merges the two only where they agree. Null entries are skipped but still take
        // up a place.
        var selected = table.containersList.Index().Where(entry => entry.Item is { selected: true }).Select(entry => entry.Index);
        var carried = Carried(extraAddContsInDrag).OfType<CardContainerScript>().Select(container => container.index);
        return [.. selected.Union(carried)];
    }

    /// <summary>Applies the deselections of the answer, whether or not it permits anything.</summary>
    public void ApplyResponseScriptLogic(BaseItemScript item, SelectedResponseScript response)
    {
        currentSelectedContainer = CardEngineTools.GetTopOwnerScript(item);
        if (currentSelectedContainer is null)
            return;

        // Other piles come first because DeselectAllFromCurrContainer sets
        // currentSelectedContainer to null, and without it no top-level container would be spared.
        if (response.deselectFromOtherPiles)
            DeselectAllFromOtherContainers();
        if (response.deselectFromThisPile)
            DeselectAllFromCurrContainer();
    }

    public void SetItemSelected(BaseItemScript item, SelectedResponseScript response)
    {
        // Deselection must precede selection, or clearing this pile could take the new mark off
        // again.
        ApplyResponseScriptLogic(item, response);
        if (response.canBeSelected && item.onSelectionSelect)
            item.SetSelected(true);
    }

    public void SetItemSelected(BaseItemScript item, bool newValue) =>
        SetItemSelected(item, SelectedResponseScript.CreateAllFalseInstance(newValue));

    public void ApplyTouchActionType(CardContainerScript container, TouchActionType action)
    {
        table.Trace($"ApplyTouchActionType called! With containerScript = {container.Name}, actionType = {action}");
        if (action is TouchActionType.DESELECT_CARDS or TouchActionType.DESELECT_CARDS_AND_MYSELF)
            container.SetAllChildrenSelected(false, includeDragged: true);
        if (action is TouchActionType.DESELECT_MYSELF or TouchActionType.DESELECT_CARDS_AND_MYSELF)
            container.SetSelected(false);
        if (action is TouchActionType.DESELECT_GLOBAL)
            DeselectAll();
    }

    public void DeselectAll()
    {
        table.Trace("DeselectAll just called!");
        DeselectAllCards();
        DeselectAllContainers();
        table.PriorSelection.SetAllSweepSelectionCardsWereSelectedValue(false);
    }

    public void DeselectAllCards() => Deselect(Registry.Cards, includeMoving: true);

    public void DeselectAllContainers() => Deselect(Registry.Containers, includeMoving: false);

    public void DeselectAllFromOtherContainers(bool includeDragged = true)
    {
        // The loop visits top-level containers only, so the spared one is raised to its top owner;
        // a nested container would match none of them.
        var spared = currentSelectedContainer?.GetTopOwner();
        foreach (var container in Registry.Containers)
        {
            if (container.myOwner is null && container != spared && (includeDragged || !container.isDragged))
                container.SetAllChildrenSelected(false, includeDragged);
        }
    }

    public void DeselectAllFromCurrContainer(bool includeDragged = true)
    {
        if (currentSelectedContainer is { } container && (includeDragged || !container.isDragged))
            container.SetAllChildrenSelected(false, includeDragged);
        currentSelectedContainer = null;
    }

    private static void Deselect(IEnumerable<BaseItemScript> items, bool includeMoving)
    {
        // Owners are gathered while the selected flag still tells which items change, then laid
        // out once each after the marks are cleared: three selected cards of one pile cause one
        // rearrangement.
        List<CardContainerScript> owners = [];
        foreach (var item in items)
        {
            if (item is { selected: true, myOwner: { } owner })
                owners.AddOnce(owner);
            item.SetSelected(false);
        }

        foreach (var owner in owners)
            owner.FastReArrangeCardsAnimated(includeAnimated: includeMoving, includeDragged: includeMoving);
    }

    private List<BaseItemScript> Carried(bool wanted) =>
        wanted && table.sweepSelectionContainer is { } carrier ? carrier.myCards : [];
}
