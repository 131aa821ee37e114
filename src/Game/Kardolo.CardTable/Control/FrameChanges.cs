/*
 * Collects, without duplicates, the cards that game records name or move, together with the
 * containers that own them. Records are turned into cards through the registry, and NoteOwners
 * then derives the containers from the cards already listed, so the cards must be added before it
 * runs. Clear empties all four lists for the next round.
 */
namespace Kardolo.CardTable.Control;

/// <summary>What the game's updates have named and moved since the last touch step.</summary>
public sealed class FrameChanges(TableRegistry registry)
{
    /// <summary>
    /// The four lists are emptied and refilled but never replaced, so a reference to one stays
    /// current, yet its contents last only until Clear.
    /// </summary>
    public readonly List<BaseItemScript> itemsAffectedByLogicThisFrame = [];
    public readonly List<CardContainerScript> containersAffectedByLogicThisFrame = [];
    public readonly List<BaseItemScript> itemsMovedByLogicThisFrame = [];
    public readonly List<CardContainerScript> containersWithItemsMovedByLogicThisFrame = [];

    /// <summary>
    /// A record whose index has no card on the table adds nothing.
    /// </summary>
    public void AddToCardsAffectedThisFrame(IEnumerable<SimpleCardStruct> records) =>
        itemsAffectedByLogicThisFrame.AddEachOnce(registry.CardsOf(records));

    public void AddToCardsMovedThisFrame(IEnumerable<SimpleCardStruct> records) =>
        itemsMovedByLogicThisFrame.AddEachOnce(registry.CardsOf(records));

    public void AddToContainersAffectedThisFrame(IEnumerable<BaseItemScript> items) =>
        containersAffectedByLogicThisFrame.AddEachOnce(OwnersOf(items));

    public void AddToContainersCardsMovedThisFrame(IEnumerable<BaseItemScript> items) =>
        containersWithItemsMovedByLogicThisFrame.AddEachOnce(OwnersOf(items));

    public void DebugShowItemsAffectedThisFrame() => Show("Items affected", itemsAffectedByLogicThisFrame);

    public void DebugShowContainersAffectedThisFrame() => Show("Containers affected", containersAffectedByLogicThisFrame);

    public void DebugShowItemMovedThisFrame() => Show("Items moved", itemsMovedByLogicThisFrame);

    public void DebugShowContainersWithCardsMovedThisFrame() =>
        Show("Containers with cards moved", containersWithItemsMovedByLogicThisFrame);

    /// <summary>Notes the present owners of the listed items: once before they move, and once after.</summary>
    internal void NoteOwners()
    {
        // Owners are added to those already noted, so two calls around a move catch both ends: a
        // card going from pile A to pile B leaves A and B in the list, and a card that stays put
        // adds its pile once.
        AddToContainersAffectedThisFrame(itemsAffectedByLogicThisFrame);
        AddToContainersCardsMovedThisFrame(itemsMovedByLogicThisFrame);
    }

    internal void Clear()
    {
        itemsAffectedByLogicThisFrame.Clear();
        containersAffectedByLogicThisFrame.Clear();
        itemsMovedByLogicThisFrame.Clear();
        containersWithItemsMovedByLogicThisFrame.Clear();
    }

    /// <summary>
    /// Items without an owner drop out here.
    /// </summary>
    private static IEnumerable<CardContainerScript> OwnersOf(IEnumerable<BaseItemScript> items) =>
        items.Select(item => item.myOwner).OfType<CardContainerScript>();

    /// <summary>
    /// Containers are accepted too, being items themselves. Positions in the text count from 0 in
    /// list order.
    /// </summary>
    private static void Show(string subject, IEnumerable<BaseItemScript> items) => EngineLog.Info(
        $"  -= {subject} this frame =-\n" + string.Concat(items.Select((item, position) => $"{position} - {item}\n")));
}
