/*
 * Maps a rule set to a flat JSON object and back. Both methods spell out the same keys, so a field
 * that is renamed or added must change in both, or it reads back as zero or false. FromJson checks
 * no ranges; SaveValidator asks whether the rules are playable.
 */
using System.Text.Json.Nodes;

namespace Kardolo.Rummy.Saves;

/// <summary>The rule set in a save. It leaves out the bots' difficulty, which reads back as 0.</summary>
public static class RulesJson
{
    public static JsonObject ToJson(Rules rules) => new()
    {
        ["numOfPlayers"] = rules.numOfPlayers,
        ["numOfCardPacks"] = rules.numOfCardPacks,
        ["numOfJokersPerPack"] = rules.numOfJokersPerPack,
        ["numOfCardsToDeal"] = rules.numOfCardsToDeal,
        ["numOfCardPointsNeededForInitialMeld"] = rules.numOfCardPointsNeededForInitialMeld,
        ["pureMeldRequiredForInitialMeld"] = rules.pureMeldRequiredForInitialMeld,
        ["meldRequireMoreNormalCardsThanJokers"] = rules.meldRequireMoreNormalCardsThanJokers,
        ["numOfGamePoints"] = rules.numOfGamePoints,
    };

    /// <summary>
    /// A missing key reads as zero or false, but a number outside its type, such as 300 for a byte,
    /// makes GetValue throw instead of wrapping.
    /// </summary>
    public static Rules FromJson(JsonNode? node) => new()
    {
        numOfPlayers = node.Value<byte>("numOfPlayers"),
        numOfCardPacks = node.Value<byte>("numOfCardPacks"),
        numOfJokersPerPack = node.Value<byte>("numOfJokersPerPack"),
        numOfCardsToDeal = node.Value<byte>("numOfCardsToDeal"),
        numOfCardPointsNeededForInitialMeld = node.Value<byte>("numOfCardPointsNeededForInitialMeld"),
        pureMeldRequiredForInitialMeld = node.Value<bool>("pureMeldRequiredForInitialMeld"),
        meldRequireMoreNormalCardsThanJokers = node.Value<bool>("meldRequireMoreNormalCardsThanJokers"),
        numOfGamePoints = node.Value<int>("numOfGamePoints"),
    };
}
