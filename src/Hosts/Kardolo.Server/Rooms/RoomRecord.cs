using System.Text.Json;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Rooms;

/// <summary>
/// What a server keeps in its database of a room whose match has begun: enough to make the room again, with the same
/// name, members and seats, should the process that holds it end. The match itself is not in it: every seat's game holds
/// the whole of it, and brings it back, sealed for the match that <c>MatchId</c> names. A record of an earlier build has
/// none, and no ticks are proven for it.
/// </summary>
internal sealed record RoomRecord(
    string Name,
    string? Lobby,
    string AppVersion,
    string Region,
    RoomOptions Options,
    int LastActorNumber,
    RoomRecord.MemberRecord[] Members,
    byte[] Config,
    RoomRecord.SeatRecord[] Seats,
    string? MatchId = null)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <exception cref="JsonException">It is no record of this server's.</exception>
    public static RoomRecord FromJson(string json)
    {
        var record = JsonSerializer.Deserialize<RoomRecord>(json, Json) ?? throw new JsonException("The record is empty.");
        if (!IsWhole(record))
            throw new JsonException("The record is incomplete.");

        return record with
        {
            Options = record.Options with { Properties = Plain(record.Options.Properties) },
            Members = [.. record.Members.Select(member => member with { Properties = Plain(member.Properties) })],
        };
    }

    // The reader fills in what is missing with nulls, whatever the types say.
    private static bool IsWhole(RoomRecord record) =>
        record is { Name: not null, AppVersion: not null, Region: not null, Config: not null, Seats: not null }
        && record.Options is { Properties: not null }
        && record.Members is not null
        && record.Members.All(member => member is { UserId: not null, NickName: not null, Properties: not null })
        && record.Seats.All(seat => seat is { UserId: not null, ClientId: not null })
        && record.Seats.All(seat => seat.HasLeft || record.Members.Any(member => member.UserId == seat.UserId));

    // A property is a text, a 32-bit integer or null, as on the wire; JSON reads every value as an element of its own.
    private static Dictionary<string, object?> Plain(Dictionary<string, object?> properties) =>
        properties.ToDictionary(entry => entry.Key, entry => entry.Value switch
        {
            JsonElement { ValueKind: JsonValueKind.String } text => text.GetString(),
            JsonElement { ValueKind: JsonValueKind.Number } number => (object?)number.GetInt32(),
            null or JsonElement { ValueKind: JsonValueKind.Null } => null,
            var other => throw new JsonException($"A property of the record is neither a text nor a number: {other}"),
        });

    /// <summary>A member, who keeps the place until it comes back or its time runs out.</summary>
    public sealed record MemberRecord(int ActorNumber, string UserId, string NickName, Dictionary<string, object?> Properties);

    /// <summary>A seat of the match, by its index; one whose member has left for good is played by a bot.</summary>
    public sealed record SeatRecord(int ActorNumber, string UserId, string ClientId, bool HasLeft);
}
