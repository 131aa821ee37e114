/*
 * Maps a whole save to a JSON object and back, leaving the board, rules, scores, history and seats
 * to their own converters. Reading takes the rules before the seats, because the number of players
 * decides how many seats are read.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kardolo.Rummy.Saves;

/// <summary>The stored form of a save. Its keys and their order are the file format.</summary>
public static class GameSaveJson
{
    /// <summary>
    /// Only the seats in play are written, though the array in memory has Rules.MaxPlayers entries.
    /// The state is stored by name, so renaming a GameState member would make older saves
    /// unreadable.
    /// </summary>
    public static JsonObject ToJson(GameSave gameSave) => new()
    {
        ["board"] = BoardDataJson.ToJson(gameSave.board),
        ["rules"] = RulesJson.ToJson(gameSave.rules),
        ["player"] = gameSave.player,
        ["dealer"] = gameSave.dealer,
        ["seed"] = gameSave.seed,
        ["state"] = gameSave.state.ToString(),
        ["scores"] = ScoresDataJson.ToJson(gameSave.scores),
        ["playerPreviousMeldScore"] = gameSave.playerPreviousMeldScore,
        ["players"] = new JsonArray([.. gameSave.players.Take(gameSave.rules.numOfPlayers).Select(PlayerDataJson.ToJson)]),
        ["history"] = HistoryJson.ToJson(gameSave.history),
    };

    public static GameSave FromJson(JsonNode? jGameSave)
    {
        var gameSave = new GameSave
        {
            board = BoardDataJson.FromJson(jGameSave?["board"]),
            rules = RulesJson.FromJson(jGameSave?["rules"]),
            player = jGameSave.Value<byte>("player"),
            dealer = jGameSave.Value<byte>("dealer"),
            seed = jGameSave.Value<int>("seed"),
            scores = ScoresDataJson.FromJson(jGameSave?["scores"]),
            state = jGameSave.Member<GameState>("state"),
            playerPreviousMeldScore = jGameSave.Value<short>("playerPreviousMeldScore"),
            history = HistoryJson.FromJson(jGameSave?["history"]),
        };

        var players = (jGameSave?["players"]).Elements();
        var seats = gameSave.rules.numOfPlayers;
        // Checked before the loop so that no index can run past either array. Rules for four
        // players with three entries fail here, as do rules for more than Rules.MaxPlayers;
        // surplus entries are ignored. GameSave.FromJson lets this exception through unwrapped.
        if (seats > Math.Min(players.Count, Rules.MaxPlayers))
            throw new JsonException($"The save does not describe its {seats} players.");

        // Seats beyond the player count keep the default value that the new GameSave gave them.
        for (var seat = 0; seat < seats; seat++)
            gameSave.players[seat] = PlayerDataJson.FromJson(players[seat]);
        return gameSave;
    }
}

/// <summary>One seat in a save.</summary>
public static class PlayerDataJson
{
    private const string Type = "type";
    private const string MeldScore = "meldScore";

    /// <summary>
    /// The type is written by its name and read back by Member, so the names of PlayerType belong
    /// to the file format as much as the keys do.
    /// </summary>
    public static JsonObject ToJson(PlayerData playerData) =>
        new() { [Type] = playerData.type.ToString(), [MeldScore] = playerData.meldScore };

    public static PlayerData FromJson(JsonNode? jPlayerData) =>
        new() { type = jPlayerData.Member<PlayerType>(Type), meldScore = jPlayerData.Value<short>(MeldScore) };
}
