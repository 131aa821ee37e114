using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kardolo.Accounts.MatchHistory;

// These three are the match-history file: the members are its keys, in its order.

/// <summary>The player's latest online games, newest first.</summary>
public sealed class History
{
    public const string FileName = "MatchHistory.json";

    /// <summary>The largest file that the server keeps for a player, unless its operator has set another.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Format = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // Names stay readable; the file is never part of a web page.
        RespectNullableAnnotations = true,
    };

    public Match[] matches { get; init; } = [];

    /// <returns>Null when the bytes are not a history.</returns>
    public static History? FromJson(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var history = JsonSerializer.Deserialize<History>(utf8, Format);
            return history is not null && history.matches.All(IsWhole) ? history : null;
        }
        catch (JsonException)
        {
            return null;
        }

        static bool IsWhole(Match? match) => match is not null && match.players.All(player => player is not null);
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Format);

    public override string ToString() => string.Concat(matches.Select(match => $"[{match}]\n"));
}

public sealed class Match
{
    /// <summary>When the game ended, in the device's local time, as "MM/dd/yyyy HH:mm:ss".</summary>
    public string dateTime { get; init; } = "";

    public int duration { get; init; }

    /// <summary>Into <see cref="players"/>; -1 when the winner is not among them.</summary>
    public int winnerIndex { get; init; }

    public Player[] players { get; init; } = [];

    public override string ToString() =>
        $"dateTime: {dateTime} duration: {duration} winnerIndex: {winnerIndex}, players:\n"
        + $"[{string.Concat(players.Select(player => $"[{player}]\n"))}]";
}

public sealed class Player
{
    public string? displayName { get; init; }
    public string? avatarUrl { get; init; }
    public int score { get; init; }

    public override string ToString() => $"displayName: {displayName} avatarUrl: {avatarUrl} score: {score}";
}
