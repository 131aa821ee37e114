namespace Kardolo.CardTable.Control;

/// <summary>The table's cards and containers by table index. Position i holds the item with index i, or nothing.</summary>
public sealed class TableRegistry
{
    public readonly List<BaseItemScript?> cardsList = [];
    public readonly List<CardContainerScript?> containersList = [];

    public IEnumerable<BaseItemScript> Cards => cardsList.OfType<BaseItemScript>();

    public IEnumerable<CardContainerScript> Containers => containersList.OfType<CardContainerScript>();

    /// <summary>
    /// Gives an item its index and lists it: at that position, or with <paramref name="addToLast"/> at the end until the
    /// next fitting. An index below 0 means the next free one; an item already listed is only renumbered.
    /// </summary>
    public static void AddItemScriptToList<T>(List<T?> list, T item, int index, bool addToLast)
        where T : BaseItemScript
    {
        if (list.Contains(item))
        {
            if (index >= 0)
                item.index = index;
            return;
        }

        item.index = index < 0 ? list.Count : index;
        if (addToLast)
            list.Add(item);
        else
            AddCardToList(item, item.index, list);
    }

    /// <summary>Stores an item at a position, padding the list with empty places as needed.</summary>
    public static void AddCardToList<T>(T card, int index, List<T?> list)
        where T : class
    {
        while (list.Count <= index)
            list.Add(null);
        list[index] = card;
    }

    public static CardGameState MakeNewCardGameState() => new([], []);

    public static CardGameState CopyGameState(CardGameState state) => new([.. state.cardsList], [.. state.containersList]);

    public BaseItemScript? CardAt(int index) => cardsList.ElementAtOrDefault(index);

    public CardContainerScript? ContainerAt(int index) => containersList.ElementAtOrDefault(index);

    /// <summary>The cards that the records name, leaving out those not on the table.</summary>
    public IEnumerable<BaseItemScript> CardsOf(IEnumerable<SimpleCardStruct> records) =>
        records.Select(record => CardAt(record.index)).OfType<BaseItemScript>();

    public void AddToContainersList(IEnumerable<CardContainerScript?> containers) => containersList.AddRange(containers);

    public void MakeContainersFitTheirIndex() => Fit(containersList);

    public void MakeCardsFitTheirIndex() => Fit(cardsList);

    public CardGameState GetCurrGameState() => CopyGameState(new CardGameState(cardsList, containersList));

    public void SetCurrGameState(CardGameState state)
    {
        cardsList.ReplaceWith(state.cardsList);
        containersList.ReplaceWith(state.containersList);
    }

    private static void Fit<T>(List<T?> list)
        where T : BaseItemScript
    {
        T[] items = [.. list.OfType<T>()];
        list.Clear();
        foreach (var item in items)
            AddItemScriptToList(list, item, item.index, addToLast: false);
    }
}
