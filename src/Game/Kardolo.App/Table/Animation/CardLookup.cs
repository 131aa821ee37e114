using Kardolo.Bridge.Cards;
using Kardolo.CardTable.Control;

namespace Kardolo.App.Table.Animation;

/// <summary>
/// Gives each card of the game its table index, and translates between the game's cards and the table's records.
/// </summary>
internal sealed class CardLookup
{
    private const int FirstJokerSprite = 52;
    private const int RanksInSuit = 13;

    /// <summary>Keeps the major sort key clear of the minor one.</summary>
    private const int MajorSortStep = 1000;

    private readonly OrderedDictionary<Card, SimpleCardStruct> _cards = [];

    /// <summary>The unknown card for an index that no card has.</summary>
    public Card this[int tableIndex] =>
        tableIndex >= 0 && tableIndex < _cards.Count ? _cards.GetAt(tableIndex).Key : Card.Unknown();

    public void Rebuild(Board board)
    {
        _cards.Clear();
        foreach (var card in board.Values.SelectMany(cards => cards))
        {
            _cards.TryAdd(card, new SimpleCardStruct
            {
                index = _cards.Count,
                frontSpriteIndex = FrontSpriteIndex(card),
                backSpriteIndex = card.Pack == Pack.Red ? 0 : 1,
                name = card.Id,
            });
        }
    }

    public List<SimpleCardStruct> ToRecords(Board board) =>
    [
        .. board
            .SelectMany(place => place.Value.Where(_cards.ContainsKey), (place, card) => (Place: (int)place.Key, Card: card))
            .Select((entry, position) => _cards[entry.Card] with { containerIndex = entry.Place, sortValue = position }),
    ];

    public int IndexOf(Card card) => _cards.IndexOf(card);

    public Card[]? ToCards(IReadOnlyCollection<int> tableIndexes) =>
        tableIndexes.Count > 0 ? [.. tableIndexes.Select(index => this[index])] : null;

    /// <summary>Jokers have neither rank nor suit, and so come first either way.</summary>
    public int SortValue(int tableIndex, SortType sort)
    {
        var (rank, suit) = ((int)this[tableIndex].Rank, (int)this[tableIndex].Suit);
        return sort == SortType.ByRank ? rank * MajorSortStep + suit : suit * MajorSortStep + rank;
    }

    private static int FrontSpriteIndex(Card card) => card.IsJoker
        ? FirstJokerSprite + (card.JokerIndex - JokerIndexExt.JokerIndexBegin)
        : (card.Suit - SuitExt.SuitBegin) * RanksInSuit + (card.Rank - RankExt.RankBegin);
}
