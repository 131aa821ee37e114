using System.Text.Json.Nodes;
using Kardolo.Preferences.Configuration;
using Kardolo.Rummy;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Saves;

namespace Kardolo.Bridge.Simulations;

/// <summary>How games of one kind are played. From that and the project's configuration it makes each game's own.</summary>
public sealed record Config(bool IsOnline, bool UseTurnTimer, bool UseSummaryTimer)
{
    /// <summary>Bots wait for as long as it takes.</summary>
    public static Config Offline { get; } = new(IsOnline: false, UseTurnTimer: false, UseSummaryTimer: false);

    /// <summary>People do not.</summary>
    public static Config Online { get; } = new(IsOnline: true, UseTurnTimer: true, UseSummaryTimer: true);

    /// <summary>Resumes the save if there is one and it counts for this kind of game, and otherwise starts afresh.</summary>
    /// <exception cref="System.Text.Json.JsonException">The save cannot be read.</exception>
    public RuntimeConfig Setup(Rules rules, JsonObject? save)
    {
        if (save is null || (IsOnline && !RummySettings.Config.Game.Save.SaveInOnlineMode))
            return Setup(rules);

        // The save's text has no place for the difficulty. Changing it gives the save up, so the current one is the game's.
        var gameSave = GameSave.FromJson(save.ToJsonString());
        gameSave.rules.difficulty = rules.difficulty;
        return Setup(gameSave);
    }

    public RuntimeConfig Setup(Rules rules) => Create(rules, RummySettings.Config.Game.Save.GetSeed(), gameSave: null);

    public RuntimeConfig Setup(GameSave gameSave) => Create(gameSave.rules, gameSave.seed, gameSave);

    private RuntimeConfig Create(Rules rules, int seed, GameSave? gameSave)
    {
        var project = RummySettings.Config;
        return new RuntimeConfig
        {
            Seed = seed,
            rules = rules,
            gameSave = gameSave,
            hasGameSave = gameSave is not null,
            useTurnTimer = UseTurnTimer,
            turnTime = project.Multiplayer.TurnTime,
            useSummaryTimer = UseSummaryTimer,
            summaryTime = project.Multiplayer.SummaryTime,
            botDelayedMoveSpec = new(project.Game.AssetRefBotDelayedMoveSpec),
        };
    }
}
