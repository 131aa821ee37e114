/*
 * Builds the table's cards from game records, keeps their values and sprites in step with later
 * records, and takes them away again. The methods that add or remove cards by record share one
 * path: Prepare brings the registries and sprite sets up to date, InitCard or Remove handles each
 * card while the touched containers are collected, and LayOut then arranges those containers once.
 * The update methods look items up by index and pass over those that are missing.
 */
namespace Kardolo.CardTable.Control;

/// <summary>Creates, refreshes and destroys the table's cards after the game's records.</summary>
public sealed class TableScene(CardGraphicsControllerScript table)
{
    private TableRegistry Registry => table.Registry;

    /// <summary>
    /// Only scene objects are destroyed here. Lists that hold the item are left alone, so callers
    /// must take it out of them.
    /// </summary>
    public static void DestroyItem(BaseItemScript item)
    {
        // The shadow may hang under the table's parent for shadows, where it would outlive its item.
        item.shadowRenderer?.SceneObject.Destroy();
        item.SceneObject.Destroy();
    }

    /// <summary>Creates the cards of a new game in the containers that are registered.</summary>
    public void InitGameScene(IReadOnlyList<SimpleCardStruct> records)
    {
        // Must come first, since the lookups below take a card's or container's index as its
        // position in the registry.
        Prepare();
        List<CardContainerScript> affected = [];
        foreach (var record in records)
            InitCard(record, affected);
        LayOut(affected);
    }

    /// <summary>Creates those of the cards that are not on the table yet.</summary>
    public void InitNewCardsToScene(IReadOnlyList<SimpleCardStruct> records, bool setCardsOrder)
    {
        Prepare();
        List<CardContainerScript> affected = [];
        foreach (var record in records)
        {
            // A card made earlier in this loop is registered by now, so a second record with its
            // index is skipped as well.
            if (Registry.CardAt(record.index) is null)
                InitCard(record, affected);
        }

        if (setCardsOrder)
        {
            // The order covers all the named cards on the table, old and new, and the same list
            // goes to each container that received a new card.
            List<BaseItemScript> order = [.. Registry.CardsOf(records)];
            affected.ForEach(container => container.SetCardsOrder(order, moveIfNotPresent: false));
        }

        LayOut(affected);
    }

    public void RemoveCardsFromScene(IReadOnlyList<SimpleCardStruct> records)
    {
        Prepare();
        List<CardContainerScript> affected = [];
        // The cards are looked up one by one as the loop runs, so a record repeating an index
        // finds the place already empty and is passed over.
        foreach (var card in Registry.CardsOf(records))
        {
            // The owner is read before Remove takes the card out of its pile.
            if (card.myOwner is { } owner)
                affected.AddOnce(owner);
            Remove(card);
            // The place is emptied rather than cut out, so that later cards keep their indexes:
            // with card 3 gone, card 4 is still at position 4.
            Registry.cardsList[card.index] = null;
        }

        LayOut(affected);
    }

    /// <summary>Destroys every card and empties both registries. The containers stay in the scene, unregistered.</summary>
    public void ClearGameScene()
    {
        table.Touch.Abandon();
        // Remove leaves the registry's list untouched, which matters because changing it during
        // this loop would throw. It is cleared afterwards.
        foreach (var card in Registry.Cards)
            Remove(card);
        Registry.cardsList.Clear();

        // Before they leave the registry, so that their counters stop showing the cards that are gone.
        UpdateUI();
        Registry.containersList.Clear();
    }

    /// <summary>
    /// The card is only built and filled in; registering it and seating it in a container are left
    /// to the caller. Throws when the table has no template.
    /// </summary>
    public CardScript CreateCard(SimpleCardStruct record, SceneObject? parent = null)
    {
        var template = table.cardPrefab ?? throw new InvalidOperationException("The table has no card template.");
        var card = template(parent);
        if (!string.IsNullOrEmpty(record.name))
            card.SceneObject.Name = record.name;

        card.UpdateSizes(updateSpriteSizes: true, updateColliderSizes: true, includeExtraColliderSize: true);
        card.frontSpriteIndex = record.frontSpriteIndex;
        // The back's index also serves as the deck number, so a record with back 1 gives deck 1.
        card.backSpriteIndex = card.deckNr = record.backSpriteIndex;
        card.spriteVersionIndex = 0;
        card.ForceUpdateSpriteInfo();
        card.wildCard = record.wildCard;
        card.cardValue = record.cardValue;
        card.sortValue = record.sortValue;
        card.index = record.index;
        card.points = record.points;
        return card;
    }

    public void UpdateCardsPoints(IEnumerable<SimpleCardStruct> records)
    {
        foreach (var record in records)
            SetPoints(Registry.CardAt(record.index), record.points);
    }

    public void UpdateContainersPoints(IEnumerable<SimpleContainerStruct> records)
    {
        foreach (var record in records)
            SetPoints(Registry.ContainerAt(record.index), record.points);
    }

    public void UpdateCardsSprites(IEnumerable<SimpleCardStruct> records)
    {
        foreach (var record in records)
        {
            var wanted = (record.frontSpriteIndex, record.backSpriteIndex);
            // The two indexes are compared as a pair, so a change in either refreshes the card
            // once, and a card that already matches is left alone.
            if (Registry.CardAt(record.index) is CardScript card && (card.frontSpriteIndex, card.backSpriteIndex) != wanted)
            {
                (card.frontSpriteIndex, card.backSpriteIndex) = wanted;
                card.ForceUpdateSpriteInfo();
            }
        }
    }

    public void UpdateCardsWildValues(IEnumerable<SimpleCardStruct> records)
    {
        foreach (var record in records)
            Registry.CardAt(record.index)?.GetCardScript()?.wildCard = record.wildCard;
    }

    public void UpdateCardSprites()
    {
        foreach (var card in Registry.Cards.OfType<CardScript>())
            card.ForceUpdateSpriteInfo();
    }

    public void UpdateUI()
    {
        foreach (var item in Registry.Containers.Concat(Registry.Cards))
            item.UpdateUI(animated: false, justApplyTexts: false);
    }

    /// <summary>
    /// A missing item is ignored. Otherwise only its texts are refreshed, not its whole display.
    /// </summary>
    private static void SetPoints(BaseItemScript? item, int points)
    {
        item?.points = points;
        item?.UpdateUI(animated: false, justApplyTexts: true);
    }

    private static void Seat(CardScript card, CardContainerScript container)
    {
        // The card joins the pile first, because the side it shows and its height both depend on
        // its place there; IndexOf would give -1 for a card not in the pile.
        container.AddCard(card, gonnaAddMore: false);
        card.SetMyOwner(container, isPreview: false);
        card.Turn(container.GetCardHidden(card));
        if (card.useShadow)
            card.SetHeight(container.CalcCardGlobalHeight(container.myCards.IndexOf(card), includeExtraOffset: true));
        card.ForceUpdateSpriteInfo();
    }

    private void Prepare()
    {
        Registry.MakeContainersFitTheirIndex();
        Registry.MakeCardsFitTheirIndex();
        table.UpdateCardSpritesLists(alsoUpdateCards: false);
    }

    private void InitCard(SimpleCardStruct record, List<CardContainerScript> affected)
    {
        // The first set of faces decides which cards can exist. If it holds 53, index 52 is the
        // last accepted, and a record with 53 creates no card and reports nothing.
        if (table.cardSprites is not [var faces, ..])
            throw new InvalidOperationException("The table has no card faces.");
        if (record.frontSpriteIndex >= faces.spritesList.Count)
            return;

        var card = CreateCard(record);
        TableRegistry.AddItemScriptToList(Registry.cardsList, card, record.index, addToLast: false);
        // A card without a container is still registered. An error is logged only for an empty
        // place within the list: with four places, index 2 is reported if empty, while -1 and 4
        // pass quietly.
        if (Registry.ContainerAt(record.containerIndex) is { } container)
        {
            Seat(card, container);
            affected.AddEachOnce(card.Owners);
        }
        else if (record.containerIndex >= 0 && record.containerIndex < Registry.containersList.Count)
        {
            table.LogError($"No container with id {record.containerIndex} for card with id: {record.index}\n");
        }
    }

    /// <summary>
    /// Takes the card out of its pile, the drag container and the landing sounds before destroying
    /// it. Its registry place is the caller's to clear.
    /// </summary>
    private void Remove(BaseItemScript card)
    {
        card.myOwner?.RemoveCard(card, gonnaRemoveMore: false);
        table.sweepSelectionContainer?.myCards.Remove(card);
        table.LandingSounds.Forget(card);
        DestroyItem(card);
    }

    private void LayOut(List<CardContainerScript> containers)
    {
        // Runs after all cards have been added or removed, so slots are worked out from the final
        // piles. The UI refresh then covers the whole table, not just these containers.
        foreach (var container in containers)
            container.ReArrangeCards(ignoreAnimating: false, includeExtraOffset: true);
        UpdateUI();
    }
}
