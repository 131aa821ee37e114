namespace Kardolo.Rummy.Boards;

/// <summary>A place on the table. Hands are numbered by the simulation's seats, not from the viewer.</summary>
public enum CardLocation : byte
{
    Unknown,
    Deck,
    Pile,
    Hand0, Hand1, Hand2, Hand3,
    Meld0, Meld1, Meld2, Meld3, Meld4, Meld5, Meld6, Meld7,
    Meld8, Meld9, Meld10, Meld11, Meld12, Meld13, Meld14, Meld15,
}

public static class CardLocationExt
{
    /// <summary>The meld marker of a table with all its melds. It lies past the last place, and so has no name.</summary>
    public const CardLocation FullTableMarker = CardLocation.Meld15 + 1;

    public static bool IsHand(this CardLocation cardLocation) => cardLocation is >= CardLocation.Hand0 and <= CardLocation.Hand3;

    public static bool IsMeld(this CardLocation cardLocation) => cardLocation is >= CardLocation.Meld0 and <= CardLocation.Meld15;

    public static bool IsMeld(int meldIndex) => meldIndex is >= 0 and < Melds.Capacity;

    public static byte HandIndex(this CardLocation cardLocation) => cardLocation - CardLocation.Hand0;

    public static byte MeldIndex(this CardLocation cardLocation) => cardLocation - CardLocation.Meld0;

    public static CardLocation HandLocation(int handIndex) => CardLocation.Hand0 + (byte)handIndex;

    public static CardLocation MeldLocation(int meldIndex) => CardLocation.Meld0 + (byte)meldIndex;
}
