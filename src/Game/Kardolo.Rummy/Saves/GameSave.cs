using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kardolo.Rummy.Saves;

/// <summary>
/// Everything needed to resume a game where it stood, even in the middle of a turn. Reading checks only the form;
/// whether the position is possible is checked when the game loads it.
/// </summary>
public sealed class GameSave : IBitSerializable
{
    // The default encoder would escape the suit symbols.
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public BoardData board;
    public Rules rules;
    public byte player;
    public byte dealer;
    public int seed;
    public ScoresData scores = new();

    /// <summary>The points that the current seat had on the table when its turn began.</summary>
    public short playerPreviousMeldScore;

    public PlayerData[] players = new PlayerData[Rules.MaxPlayers];
    public GameState state;
    public History history;

    /// <exception cref="JsonException">The text is not a save.</exception>
    public static GameSave FromJson(string json)
    {
        try
        {
            return GameSaveJson.FromJson(JsonNode.Parse(json));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or KeyNotFoundException)
        {
            throw new JsonException($"The save cannot be read: {e.Message}", e);
        }
    }

    public string ToJson() => GameSaveJson.ToJson(this).ToJsonString(Compact);

    public void Serialize(BitStream stream)
    {
        stream.Serialize(ref dealer);
        stream.Serialize(ref player);
        stream.Serialize(ref seed);
        stream.SerializeEnum(ref state);
        stream.Serialize(ref playerPreviousMeldScore);
        foreach (ref var playerData in players.AsSpan())
            playerData.Serialize(stream);
        rules.Serialize(stream);
        scores.Serialize(stream);
        board.Serialize(stream);
        history.Serialize(stream);
    }

    public override string ToString() => $"(state:{state} player:{player} dealer:{dealer} board:{board} history:{history})";
}
