namespace Kardolo.Bridge.Cards;

/// <summary>
/// The places on the table. Hands are counted from the device's player, who holds <see cref="Hand_0"/>.
/// The values are also the ids of the card table's containers.
/// </summary>
public enum Container
{
    Deck,
    Discard,
    Hand_0,
    Hand_1,
    Hand_2,
    Hand_3,
    Meld_0,
    Meld_1,
    Meld_2,
    Meld_3,
    Meld_4,
    Meld_5,
    Meld_6,
    Meld_7,
    Meld_8,
    Meld_9,
    Meld_10,
    Meld_11,
    Meld_12,
    Meld_13,
    Meld_14,
    Meld_15,
    MeldField,
    CustomContainer_0,
    CustomContainer_1,
    CustomContainer_2,
    CustomContainer_Max,
    None,
}

/// <summary>Between places and the numbers of seats and melds. The conversions do not check their range.</summary>
public static class ContainerExt
{
    public const Container HandFirst = Container.Hand_0;
    public const Container HandLast = Container.Hand_3;
    public const Container MeldFirst = Container.Meld_0;
    public const Container MeldLast = Container.Meld_15;

    public static bool IsHand(this Container container) => container is >= HandFirst and <= HandLast;
    public static int HandToIndex(this Container container) => container - HandFirst;
    public static Container IndexToHand(int index) => HandFirst + index;

    public static bool IsMeld(this Container container) => container is >= MeldFirst and <= MeldLast;
    public static int MeldToIndex(this Container container) => container - MeldFirst;
    public static Container IndexToMeld(int index) => MeldFirst + index;
}
