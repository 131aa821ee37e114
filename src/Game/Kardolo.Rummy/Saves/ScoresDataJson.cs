/*
 * Converts the scores of the finished deals to a JSON array and back, keeping their order;
 * ScoresDataJson walks the array and DealScoreJson handles each deal.
 */
using System.Text.Json.Nodes;

namespace Kardolo.Rummy.Saves;

/// <summary>The finished deals in a save, oldest first.</summary>
public static class ScoresDataJson
{
    public static JsonArray ToJson(ScoresData scores) => new([.. scores.dealScores.Select(DealScoreJson.ToJson)]);

    public static ScoresData FromJson(JsonNode? jScores) =>
        new() { dealScores = [.. jScores.Elements().Select(DealScoreJson.FromJson)] };
}

/// <summary>One finished deal in a save.</summary>
public static class DealScoreJson
{
    public static JsonObject ToJson(DealScore dealScore) => new()
    {
        ["score"] = new JsonArray([.. dealScore.score.ToArray().Select(points => JsonValue.Create(points))]),
        ["winner"] = dealScore.winner,
        ["rummy"] = dealScore.rummy != 0,
    };

    /// <summary>
    /// The number of seats has no key of its own: DealScore.Of derives it from the length of the
    /// score array. A null entry counts as 0 and still takes a seat.
    /// </summary>
    public static DealScore FromJson(JsonNode? jDealScore) => DealScore.Of(
        [.. (jDealScore?["score"]).Elements().Select(points => points?.GetValue<short>() ?? 0)],
        jDealScore.Value<byte>("winner"),
        jDealScore.Value<bool>("rummy"));
}
