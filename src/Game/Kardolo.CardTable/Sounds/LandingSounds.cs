namespace Kardolo.CardTable.Sounds;

/// <summary>Chooses the sound of an item that lands: the end of a drag, the end of a move, or none.</summary>
public sealed class LandingSounds(CardGraphicsControllerScript table)
{
    public readonly List<BaseItemScript> itemsToMakeDragEndSound = [];
    public readonly List<BaseItemScript> itemsToMakeNoEndSound = [];

    /// <summary>A dragged card that the game has moved lands like any other moved card.</summary>
    public void RemoveFromItemsToMakeDragEndSound(IEnumerable<BaseItemScript> items)
    {
        foreach (var item in items)
            itemsToMakeDragEndSound.Remove(item);
    }

    internal void Play(BaseItemScript item)
    {
        if (item.myOwner is not { } owner || itemsToMakeNoEndSound.Remove(item))
            return;

        if (itemsToMakeDragEndSound.Remove(item))
            TouchSounds.PlayDragEndSound(table.Drag.lastDragContainer);
        else if (item is CardScript)
            CardSoundsControllerScript.Instance?.OnSingleCardMoveEnd(0, item.lastAnimStartContainer?.index ?? -1, owner.index);
    }

    internal void Forget(BaseItemScript item)
    {
        itemsToMakeDragEndSound.Remove(item);
        itemsToMakeNoEndSound.Remove(item);
    }
}
