using System.Text.Json.Nodes;

namespace Kardolo.Rummy.Saves;

/// <summary>A list of cards as an array of their ids.</summary>
public static class VCardJson
{
    public static JsonArray ToJson(ReadOnlySpan<VCard> cards) => [.. cards.ToArray().Select(card => (JsonNode)card.CardId)];

    public static VCard[] FromJson(JsonNode? array) =>
        [.. array.Elements().Select(id => VCard.FromCardId(id?.GetValue<string>() ?? VCardId.Invalid))];
}
