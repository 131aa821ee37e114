/*
 * Checks the life of a saved game: when it is written, how it is resumed, and when it is removed.
 * Two rigs on one data folder stand for a restart of the program, and saves gathered from a whole
 * game are each resumed in a fresh rig. A ScriptedPlayer plays seat 0 wherever a game has to move
 * on. Damaged saves are written straight into the preferences.
 */
using System.Text.Json.Nodes;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Simulations;
using Kardolo.Bridge.Tests.Support;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Storage;

namespace Kardolo.Bridge.Tests.Saving;

public sealed class SavedGameTests
{
    [Fact]
    public void A_game_left_in_the_middle_of_a_turn_resumes_after_a_restart_and_plays_to_its_end()
    {
        var folder = Directory.CreateTempSubdirectory();
        // The game has to go on after its first deal, because it is left in a later one.
        var rules = Rig.ShortGame() with { numOfGamePoints = -300 };
        string table, scores;
        int deals;
        using (var first = new Rig(folder.FullName))
        {
            var player = ScriptedPlayer.Join(first);
            first.StartOffline(rules);
            first.RunUntil<DealEndEvent>();
            // Stops right after a meld of seat 0, so that player's turn is still open when the rig
            // is disposed.
            first.RunUntil<MeldEvent>(meld => meld.Player == 0);
            deals = first.Records.OfType<DealStartEvent>().Count();
            (table, scores) = (player.Table.ToString(), $"{first.Bridge.Simulation.GameScores}");
        }

        using (var second = new Rig(folder.FullName))
        {
            var player = ScriptedPlayer.Join(second);
            // Asks for four players on purpose: the save must win over the requested rules, as the
            // check on the rules below shows.
            second.StartOffline(Rig.ShortGame(players: 4));

            Assert.Equal(0, second.RunUntil<LoadEvent>().Snapshot?.Player);
            Assert.Equal((table, scores), (player.Table.ToString(), $"{second.Bridge.Simulation.GameScores}"));
            Assert.Equal(rules, second.Bridge.Runners.Runner?.Frame?.RuntimeConfig.rules);
            Assert.Equal(deals, second.Bridge.Statistics.GameInfo?.DealsCount);
            second.RunUntil<GameEndResultEvent>();
            Assert.Empty(second.Problems);
        }

        folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    public void Every_save_that_a_game_writes_can_be_resumed_and_played_on(int players, int seed)
    {
        var rules = Rig.ShortGame(players);
        // The set holds each distinct save once, so equal states are not replayed.
        foreach (var save in SavesOfAWholeGame(players, seed))
        {
            using var rig = new Rig();
            ScriptedPlayer.Join(rig);

            rig.Bridge.Simulation.StartGame(GameStart.PlayLocal(rules, JsonNode.Parse(save)?.AsObject()));
            // One finished turn is enough to show that play goes on. The end of the game counts
            // too, as a save may come from the last turn, and an error ends the wait early.
            var next = rig.RunUntil<SimulationEvent>(
                record => record is TurnEndEvent or GameEndResultEvent or SimulationErrorEvent);

            // The message carries the whole save, so a failing one can be replayed by itself.
            Assert.False(next is SimulationErrorEvent || rig.Problems.Any(), $"{save}\n{string.Join('\n', rig.Problems)}");
        }
    }

    [Theory]
    [InlineData(SaveMode.AllActions, true, true)]
    [InlineData(SaveMode.AfterDrawOrTake, false, true)]
    [InlineData(SaveMode.DontSave, false, false)]
    public void The_save_mode_decides_when_the_game_is_saved(SaveMode mode, bool beforeMyDraw, bool afterMyDraw)
    {
        using var rig = new Rig();
        RummySettings.Config.Game.Save.SaveMode = mode;
        rig.StartOffline(Rig.ShortGame());

        // Nobody plays seat 0 yet, so its first draw cannot have happened when the first check is
        // made.
        rig.RunUntil<TurnStartEvent>(turn => turn.Player == 0);
        Assert.Equal(beforeMyDraw, rig.Bridge.Saves.CanLoad);

        ScriptedPlayer.Join(rig);
        rig.RunUntil<DrawCardEvent>(draw => draw.Player == 0);
        Assert.Equal(afterMyDraw, rig.Bridge.Saves.CanLoad);
    }

    /// <summary>
    /// A game owns the save if it records or has loaded it. Its end then removes the save, unless
    /// the end came out of sync. A game that neither records nor has loaded leaves the save alone,
    /// as the third row shows.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    public void The_end_of_a_game_removes_only_its_own_save(bool recording, bool resumed, bool outOfSync, bool saveRemains)
    {
        using var rig = new Rig();
        var saves = rig.Bridge.Saves;
        rig.StartOffline(Rig.ShortGame());
        rig.RunUntil<TurnStartEvent>();
        saves.Recording = recording;
        if (resumed)
            saves.Load(null);

        rig.Raise(Made.GameEnd("W", winner: 0) with { IsSimulationOutOfSync = outOfSync });
        // Saving after the end must not bring a removed save back.
        saves.Save();

        Assert.Equal(saveRemains, saves.CanLoad);
    }

    /// <summary>
    /// The first text has rules of the wrong kind, the second has none at all.
    /// </summary>
    [Theory]
    [InlineData("""{"rules":"none"}""")]
    [InlineData("{}")]
    public void An_unreadable_save_is_reported_and_removed_so_that_the_next_game_starts(string json)
    {
        using var rig = new Rig();
        var name = RummySettings.Config.Game.Save.SaveName;
        AppPrefs.SetJson(name, JsonNode.Parse(json), AppPrefs.Find(name));

        rig.StartOffline(Rig.ShortGame());

        Assert.Equal(SimulationErrorType.Loading, Assert.IsType<SimulationErrorEvent>(Assert.Single(rig.Records)).Type);
        // The same call works the second time only because the first attempt removed the bad save.
        rig.StartOffline(Rig.ShortGame());
        rig.RunUntil<StartEvent>();
    }

    /// <summary>
    /// Plays one game and reads the save back after every event. Each save is turned into text at
    /// once, and the set drops repeats.
    /// </summary>
    private static HashSet<string> SavesOfAWholeGame(int players, int seed)
    {
        using var rig = new Rig(seed: seed);
        var saves = new HashSet<string>();
        ScriptedPlayer.Join(rig);
        rig.Bridge.SimulationEventsChannel.ListenToAll(_ =>
        {
            if (rig.Bridge.Saves.CanLoad)
                rig.Bridge.Saves.Load(save => saves.Add(save.ToJsonString()));
        });

        rig.StartOffline(Rig.ShortGame(players));
        rig.RunUntil<GameEndResultEvent>();
        // Without this, a game that saved nothing would let the caller's loop pass with nothing
        // tested.
        Assert.NotEmpty(saves);
        return saves;
    }
}
