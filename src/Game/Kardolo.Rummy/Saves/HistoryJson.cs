/*
 * Converts a turn's moves to a JSON array and back, one element per move, in list order. ToJson
 * puts the fields of an entry in an object under the name of its type; FromJson takes the first
 * property of each element, turns its key back into the type and reads the fields from its value.
 * Cards and melds travel as card ids through VCardJson.
 */
using System.Text.Json.Nodes;

namespace Kardolo.Rummy.Saves;

/// <summary>The turn's moves in a save. Each is an object whose only key is the type of the move.</summary>
public static class HistoryJson
{
    public static JsonArray ToJson(in History history) => [.. history.Items.ToArray().Select(EntryToJson)];

    public static History FromJson(JsonNode? node)
    {
        var history = default(History);
        foreach (var element in node.Elements())
            history.EntriesList.Add(EntryFromJson(element));
        return history;
    }

    private static JsonNode EntryToJson(HistoryEntry entry) => new JsonObject
    {
        [entry.type.ToString()] = new JsonObject
        {
            ["player"] = entry.player,
            ["cards"] = VCardJson.ToJson(entry.cards.Items),
            ["meld"] = VCardJson.ToJson(entry.meld.Items),
            ["meldIndex"] = entry.meldIndex,
            ["meldMarker"] = entry.meldMarker.ToString(),
        },
    };

    private static HistoryEntry EntryFromJson(JsonNode? element)
    {
        // A null or empty element gives a null key, which ParseMember rejects with a
        // JsonException, so a broken move fails the load instead of being dropped.
        var (type, entry) = element?.AsObject().FirstOrDefault() ?? default;
        return new()
        {
            type = JsonReading.ParseMember<HistoryEntryType>(type),
            player = entry.Value<byte>("player"),
            cards = VCardArray20.FromArray(VCardJson.FromJson(entry?["cards"])),
            meld = DealMeld.FromArray(VCardJson.FromJson(entry?["meld"])),
            meldIndex = entry.Value<byte>("meldIndex"),
            meldMarker = MarkerFromJson(entry?["meldMarker"]?.GetValue<string>()),
        };
    }

    // A marker without a name is written as its number.
    private static CardLocation MarkerFromJson(string? name) => name == CardLocationExt.FullTableMarker.ToString()
        ? CardLocationExt.FullTableMarker
        : JsonReading.ParseMember<CardLocation>(name);
}
