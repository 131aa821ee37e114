/*
 * Turns what a finger does to an item into calls on the sound controller, passing the index of the
 * card or container concerned. The item methods go through Raise, which picks the card or the
 * container variant; the drag, rearrange and accepted-action methods send a container index, or -1
 * when there is none. Without a sound controller every call does nothing.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>Raises the sound event for each thing a finger does to an item, as far as the item allows it.</summary>
public static class TouchSounds
{
    private static CardSoundsControllerScript? Sounds => CardSoundsControllerScript.Instance;

    public static void PlayObjPressSound(BaseItemScript item)
    {
        if (item.canMakePressSound && Sounds is { } sounds)
            Raise(item, sounds.OnCardPress, sounds.OnContainerPress);
    }

    public static void PlayObjReleaseSound(BaseItemScript item)
    {
        if (item.canMakeReleaseSound && Sounds is { } sounds)
            Raise(item, sounds.OnCardRelease, sounds.OnContainerRelease);
    }

    public static void PlayObjDragEnterSound(BaseItemScript item)
    {
        if (item.canMakeDragEnterSound && Sounds is { } sounds)
            Raise(item, sounds.OnCardDragEnter, sounds.OnContainerDragEnter);
    }

    public static void PlayObjDragLeaveSound(BaseItemScript? item)
    {
        // The pattern fails on null, so a caller may pass the last touched item even when there
        // was none.
        if (item is { canMakeDragLeaveSound: true } && Sounds is { } sounds)
            Raise(item, sounds.OnCardDragLeave, sounds.OnContainerDragLeave);
    }

    public static void PlayObjSelectedSound(BaseItemScript item)
    {
        if (item.canMakeSelectionSound && Sounds is { } sounds)
            Raise(item, sounds.OnCardSelection, sounds.OnContainerSelection);
    }

    public static void PlayObjDragSelectionSound(BaseItemScript item)
    {
        // Unlike its neighbours, this one asks no permission flag of the item.
        if (Sounds is { } sounds)
            Raise(item, sounds.OnCardDragSelection, sounds.OnContainerDragSelection);
    }

    public static void PlayDragStartSound(CardContainerScript? container) => Sounds?.OnDragStart(container?.index ?? -1);

    public static void PlayDragEndSound(CardContainerScript? container) => Sounds?.OnDragEnd(container?.index ?? -1);

    public static void PlayReArrangeStartSound(CardContainerScript? container) =>
        Sounds?.OnReArrangeStart(container?.index ?? -1);

    public static void PlayReArrangeEndSound(CardContainerScript? container) => Sounds?.OnReArrangeEnd(container?.index ?? -1);

    /// <summary>
    /// A container reports itself and any other item its owner: a card lying in container 3 sends
    /// 3, a card without owner sends -1.
    /// </summary>
    public static void PlayActionAcceptedSound(BaseItemScript? item) =>
        Sounds?.OnActionCalled((item?.GetContainerScript() ?? item?.myOwner)?.index ?? -1);

    /// <summary>
    /// The index alone does not tell a card from a container; the choice of event does.
    /// </summary>
    private static void Raise(BaseItemScript item, Action<int> cardEvent, Action<int> containerEvent) =>
        (item.GetCardScript() is null ? containerEvent : cardEvent)(item.index);
}
