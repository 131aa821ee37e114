namespace Kardolo.Bridge.Cards;

/// <summary>
/// One physical card as the app sees it: 1 to 55 are the red pack and 56 to 110 the blue, each suit by suit from the two
/// to the ace and then its three jokers. Index 0 is a card that lies face down.
/// </summary>
public readonly record struct Card
{
    public const int PackSize = 55;
    public const int CountMax = PackExt.PackCount * PackSize;

    internal const int NormalCardsInPack = SuitExt.SuitCount * RankExt.RankCount;

    private Card(int index) => Index = (byte)index;

    public byte Index { get; }

    public bool IsValid => Info.IsValid;
    public bool IsUnknown => !IsValid;
    public bool IsNormal => Info.IsNormal;
    public bool IsJoker => Info.IsJoker;
    public Rank Rank => Info.Rank;
    public Suit Suit => Info.Suit;
    public JokerIndex JokerIndex => Info.JokerIndex;
    public Pack Pack => Info.Pack;
    public string Id => CardId.GetCardId(this);

    private CardInfo Info => CardInfo.FromIndex(Index);

    public static Card Unknown() => default;

    public static Card Normal(Rank rank, Suit suit, Pack pack) =>
        InPack(pack, ((suit - SuitExt.SuitBegin) * RankExt.RankCount) + (rank - RankExt.RankBegin));

    public static Card Joker(JokerIndex jokerIndex, Pack pack) =>
        InPack(pack, NormalCardsInPack + (jokerIndex - JokerIndexExt.JokerIndexBegin));

    /// <summary>An index outside 1 to 110 is no error: it gives a card that is not valid.</summary>
    public static Card FromIndex(int index) => new(index);

    public static Card FromCardId(string text) => CardId.GetCard(text);

    public override string ToString() => Id;

    private static Card InPack(Pack pack, int position) => new(((pack - PackExt.PackBegin) * PackSize) + position + 1);
}
