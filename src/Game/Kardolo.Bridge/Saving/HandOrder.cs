using System.Text.Json.Nodes;
using Kardolo.Bridge.Cards;
using Kardolo.Preferences.Storage;

namespace Kardolo.Bridge.Saving;

/// <summary>
/// The order in which the player has arranged the hand. The save holds which cards the hand has, not their order, so the
/// order is kept beside it, for the deal it was made in: one for another deal or match, or one that cannot be read, is
/// not used. Like the save it reaches the disk when the store is saved.
/// </summary>
public sealed class HandOrder
{
    private const string ContainerName = "HandOrder";
    private const string DealKey = "deal";
    private const string CardsKey = "cards";

    private readonly Func<string?> _currentDeal;
    private readonly int _handler = AppPrefs.Create(
        new APContainer(ContainerName, secure: false) { Provider = AppPrefs.Json, Serialize = AppPrefs.JsonSerialize, IsNamedWhenDamaged = false });

    /// <param name="currentDeal">Names the deal being played, one name for each deal of each match; none between games.</param>
    public HandOrder(Func<string?> currentDeal) => _currentDeal = currentDeal;

    /// <summary>
    /// Keeps the hand's order for the deal being played. A card that has left the hand keeps its place before the card that
    /// followed it, so that a move that the match takes back, as it does one that never reached the server, puts the card
    /// back where it was.
    /// </summary>
    public void Keep(IReadOnlyList<Card> hand)
    {
        if (_currentDeal() is not { } deal)
            return;

        var kept = Read(deal);
        var order = WithCardsThatLeft(hand, kept ?? []);
        if (kept is not null && kept.SequenceEqual(order))
            return;

        AppPrefs.SetJson(DealKey, deal, _handler);
        AppPrefs.SetJson(CardsKey, new JsonArray([.. order.Select(card => JsonValue.Create(card.Id))]), _handler);
    }

    /// <summary>
    /// The board with the player's hand in the order kept for the deal being played. Cards that the order does not name, such
    /// as one drawn after it was kept, follow in the board's order.
    /// </summary>
    public Board Arrange(Board board)
    {
        if (_currentDeal() is not { } deal || Read(deal) is not { } order)
            return board;

        var hand = board.CardsAt(Container.Hand_0).Index().OrderBy(card => Rank(order, card.Item, card.Index));
        return new Board(board.Select(place =>
            (place.Key, place.Key == Container.Hand_0 ? [.. hand.Select(card => card.Item)] : place.Value)));
    }

    private static List<Card> WithCardsThatLeft(IReadOnlyList<Card> hand, Card[] kept)
    {
        var (order, left) = (new List<Card>(hand), new List<Card>());
        foreach (var card in kept)
        {
            if (!order.Contains(card))
            {
                left.Add(card);
                continue;
            }

            order.InsertRange(order.IndexOf(card), left);
            left.Clear();
        }

        order.AddRange(left);
        return order;
    }

    private static int Rank(Card[] order, Card card, int position) =>
        Array.IndexOf(order, card) is var kept and >= 0 ? kept : order.Length + position;

    private Card[]? Read(string deal)
    {
        if (AppPrefs.GetJson(DealKey, _handler) is not JsonValue kept || !kept.TryGetValue(out string? keptDeal) || keptDeal != deal
            || AppPrefs.GetJson(CardsKey, _handler) is not JsonArray cards)
            return null;

        List<Card> order = [];
        foreach (var card in cards)
        {
            if (card is not JsonValue id || !id.TryGetValue(out string? text) || !CardId.TryGetCard(text, out var known))
                return null;
            order.Add(known);
        }

        return [.. order];
    }
}
