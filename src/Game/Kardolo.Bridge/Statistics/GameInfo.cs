using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kardolo.Bridge.Statistics;

/// <summary>What the device's player did in each deal of one game, for what is earned within a single deal.</summary>
public sealed class GameInfo
{
    private static readonly JsonSerializerOptions Format = new() { RespectNullableAnnotations = true };

    public List<DealInfo> deals { get; init; } = [];

    [JsonIgnore]
    public DealInfo? CurrentDeal => deals.LastOrDefault();

    [JsonIgnore]
    public int DealsCount => deals.Count;

    /// <summary>The winning turn has ended, and been counted, by the time its deal does.</summary>
    [JsonIgnore]
    public bool IsFirstTurn => CurrentDeal is { numberOfTurns: < 2 };

    [JsonIgnore]
    public int LongestSequence => deals.SelectMany(deal => deal.meldSequence).DefaultIfEmpty().Max();

    /// <exception cref="JsonException">The text is no game info.</exception>
    public static GameInfo? FromJson(string json) => JsonSerializer.Deserialize<GameInfo>(json, Format);

    public string ToJson() => JsonSerializer.Serialize(this, Format);
}
