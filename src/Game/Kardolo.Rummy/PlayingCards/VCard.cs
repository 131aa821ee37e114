/*
 * Packs a physical card into one byte and works its properties out again from that byte. Normal
 * and Joker compute the byte from pack, suit and rank or joker number; CardInfo.FromIndex is their
 * inverse and runs on each property access. ToDealCard drops the pack, giving the card that the
 * rules compare. The enum values count from 1, and both directions depend on that.
 */
namespace Kardolo.Rummy.PlayingCards;

public enum Pack : byte
{
    Unknown,
    Red,
    Blue,
}

public enum JokerIndex : byte
{
    Unknown,
    One,
    Two,
    Three,
}

/// <summary>One physical card of the two packs. Its byte is stored in saves and sent to peers.</summary>
public readonly record struct VCard
{
    public const int UnknownCardsCount = 1;
    /// <summary>
    /// Four suits of thirteen and three jokers.
    /// </summary>
    public const int PackSize = 55;
    public const int JokersPerPack = 3;
    public const int CardsCount = UnknownCardsCount + 2 * PackSize;

    private const int NormalCardsPerPack = PackSize - JokersPerPack;
    private const int CardsPerSuit = 13;

    private readonly byte index;

    private VCard(int value) => index = unchecked((byte)value);

    public byte Index => index;
    public bool IsValid => Info.IsValid;
    public bool IsUnknown => !IsValid;
    public bool IsNormal => Info.IsNormal;
    public bool IsJoker => Info.IsJoker;
    public Rank Rank => Info.Rank;
    public Suit Suit => Info.Suit;
    public JokerIndex JokerIndex => Info.JokerIndex;
    public Pack Pack => Info.Pack;
    public string CardId => VCardId.GetCardId(this);

    private CardInfo Info => CardInfo.FromIndex(index);

    public static VCard Unknown() => default;

    /// <summary>
    /// Card.Normal gives 1 to 52 and the pack adds 0 or 55: the three of hearts is 15 in the red
    /// pack and 70 in the blue one.
    /// </summary>
    public static VCard Normal(Rank rank, Suit suit, Pack pack) => new(PackOffset(pack) + Card.Normal(rank, suit).index);

    /// <summary>
    /// Jokers follow the 52 normal cards of their pack: the first red one is 53, the second blue
    /// one 55 + 52 + 2 = 109.
    /// </summary>
    public static VCard Joker(JokerIndex jokerIndex, Pack pack) => new(PackOffset(pack) + NormalCardsPerPack + (int)jokerIndex);

    public static VCard FromIndex(byte index) => new(index);

    public static VCard FromCardId(string text) => VCardId.GetCard(text);

    /// <summary>Every card of the first packs: suit by suit from two to ace, then the pack's jokers.</summary>
    public static IEnumerable<VCard> OfPacks(int numOfCardPacks) =>
        Enumerable.Range(UnknownCardsCount, numOfCardPacks * PackSize).Select(value => new VCard(value));

    /// <summary>
    /// The field is readonly, so the byte goes through a local, and the card is rebuilt from
    /// whatever the stream leaves there.
    /// </summary>
    public static void Serialize(ref VCard card, BitStream stream)
    {
        var value = card.index;
        stream.Serialize(ref value);
        card = FromIndex(value);
    }

    /// <summary>
    /// Twins meet here: bytes 1 and 56 both become the two of spades. An unknown card has no
    /// counterpart and throws.
    /// </summary>
    public Card ToDealCard() => Info switch
    {
        { IsNormal: true } info => Card.Normal(info.Rank, info.Suit),
        { IsJoker: true } => Card.Joker(),
        _ => throw new InvalidOperationException($"VCard {this} is invalid. index: {index}"),
    };

    public override int GetHashCode() => 9703 + index;
    public override string ToString() => CardId;

    private static int PackOffset(Pack pack) => ((int)pack - 1) * PackSize;

    /// <summary>What the byte of a <see cref="VCard"/> stands for.</summary>
    public readonly record struct CardInfo(
        bool IsValid, bool IsNormal, bool IsJoker, Rank Rank, Suit Suit, JokerIndex JokerIndex, Pack Pack)
    {
        public static CardInfo FromIndex(byte index)
        {
            // Any byte can arrive through FromIndex, so 0 and 111 to 255 are described as invalid
            // instead of throwing.
            if (index is 0 or >= CardsCount)
                return default;

            // Byte 70 gives 69, which is pack 1 and place 14: blue, suit 14 / 13 + 1 = 2 (hearts),
            // rank 14 % 13 + 2 = 3.
            var (pack, place) = Math.DivRem(index - 1, PackSize);
            var info = new CardInfo { IsValid = true, Pack = (Pack)(pack + 1) };
            return place < NormalCardsPerPack
                ? info with { IsNormal = true, Suit = (Suit)(place / CardsPerSuit + 1), Rank = (Rank)(place % CardsPerSuit + 2) }
                : info with { IsJoker = true, JokerIndex = (JokerIndex)(place - NormalCardsPerPack + 1) };
        }
    }
}
