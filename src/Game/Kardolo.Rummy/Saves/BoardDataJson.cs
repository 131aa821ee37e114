/*
 * Turns the board into four JSON arrays of card ids and back. Writing goes through the cards once
 * and appends each to the array of its location, so every array keeps the order of board.Items.
 * Hands and melds are arrays of arrays in which the position is the seat or meld number, and
 * reading adds that position to the first location of its kind.
 */
using System.Text.Json.Nodes;

namespace Kardolo.Rummy.Saves;

/// <summary>The table in a save. The arrays of hands and melds end at the last one that holds a card.</summary>
public static class BoardDataJson
{
    private const string Deck = "deck";
    private const string Pile = "pile";
    private const string Hands = "hands";
    private const string Melds = "melds";

    public static JsonObject ToJson(in BoardData board)
    {
        JsonArray deck = [], pile = [], hands = [], melds = [];
        foreach (var (card, location) in board.Items)
        {
            var place = location switch
            {
                CardLocation.Deck => deck,
                CardLocation.Pile => pile,
                _ when location.IsHand() => Place(hands, location.HandIndex()),
                _ when location.IsMeld() => Place(melds, location.MeldIndex()),
                _ => throw new NotSupportedException($"CardLocation: {location}"),
            };
            place.Add((JsonNode)card.CardId);
        }

        return new() { [Deck] = deck, [Pile] = pile, [Hands] = hands, [Melds] = melds };
    }

    public static BoardData FromJson(JsonNode? node)
    {
        var board = default(BoardData);
        board.Set(VCardJson.FromJson(node?[Deck]), CardLocation.Deck);
        board.Set(VCardJson.FromJson(node?[Pile]), CardLocation.Pile);
        SetCards(ref board, node?[Melds], CardLocation.Meld0, Melding.Melds.Capacity);
        SetCards(ref board, node?[Hands], CardLocation.Hand0, Rules.MaxPlayers);
        return board;
    }

    private static JsonArray Place(JsonArray places, int index)
    {
        // Fills the gap with empty arrays, so that a position still tells the seat or meld. If the
        // first card found is in hand 2, hands becomes three arrays and the third is returned.
        while (places.Count <= index)
            places.Add((JsonNode)new JsonArray());
        return places[index].Elements();
    }

    private static void SetCards(ref BoardData board, JsonNode? places, CardLocation beginLocation, int max)
    {
        // Entries past max are ignored, as adding their index would run beyond the locations of
        // this kind. The third hand goes to Hand0 + 2.
        foreach (var (index, cards) in places.Elements().Take(max).Index())
            board.Set(VCardJson.FromJson(cards), beginLocation + (byte)index);
    }
}
