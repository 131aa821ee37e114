/*
 * Drives the offline game's flow through its states (pending, playing, deal end, game end) and
 * checks what each change does to the save, the simulation and the screens. Most steps raise
 * events on the UI listener directly, without clicks, so a test can place two requests in the same
 * frame. PlayToTheEnd and the helpers on HeadlessGame bring a game to the needed point; the
 * assertions then read the flow state, the bridge and the log.
 */
using System.Text.Json.Nodes;
using Kardolo.App.Flow;
using Kardolo.App.Flow.States;
using Kardolo.Bridge;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Events;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Timing;
using Kardolo.Lab.Playing;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Storage;

namespace Kardolo.Desktop.Tests.Flow;

public sealed class GameFlowTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Launch();

    private GameBridge Bridge => _game.Shared.Bridge;

    private UIListener Ui => Bridge.UIChannel.Listener;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_game_goes_from_deal_to_deal_to_its_end_and_the_next_starts_afresh()
    {
        PlayToTheEnd();
        // A finished game leaves nothing to resume, so the next one cannot pick up its scores.
        Assert.False(Bridge.Saves.CanLoad);
        Assert.False(Bridge.Simulation.IsRunning);

        Ui.RiseNext();
        _game.RunUntilFlowIs<StateGameOfflinePlaying>();
        _game.Host.RunFor(5);

        // The score sheet of the new game has no deals yet; leftovers from the finished game would
        // make this more than 0.
        Assert.Equal(0, Bridge.Simulation.GameScores?.Scores.Deals.Length);
        // Exactly one removal at Info level: removing the save a second time, or logging it as a
        // warning, would fail here.
        Assert.Equal([LogKind.Info], SaveRemovals());
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public void The_summary_of_a_game_that_is_over_goes_home_without_asking()
    {
        PlayToTheEnd();
        _game.Settle();
        _game.Click("Leave");
        _game.WaitForView("StartMenu");
        Assert.DoesNotContain("Leave the game?", _game.ShownTexts);
    }

    [Fact]
    public void A_whole_offline_game_never_starts_the_embedded_server()
    {
        PlayToTheEnd();
        _game.Settle();
        _game.Click("Leave");
        _game.WaitForView("StartMenu");

        // The server keeps its files in this folder, so its absence shows that no server ran.
        Assert.False(Path.Exists(Path.Combine(DataFolder.Path, "server")));
    }

    [Fact]
    public void A_table_that_is_put_away_under_the_pointer_does_not_leave_the_drawer_locked()
    {
        _game.PlayOffline();
        _game.WaitForTurn();
        var table = new TableGestures(_game);
        // The press is held on a card, which locks the drawer. The table then goes away before the
        // release, so the unlocking cannot depend on the table receiving that release.
        _game.Host.Press(table.On(table.Hand[0]));
        Assert.False(_game.Shell.SideMenu.Interactable);

        Ui.RiseLeave(() => { });
        _game.Host.Release();

        Assert.True(_game.Shell.SideMenu.Interactable);
    }

    [Fact]
    public void Whoever_leaves_the_last_summary_is_called_back()
    {
        PlayToTheEnd();
        var isCalledBack = false;

        // No frame runs before the assertions, so both the callback and the change of state must
        // happen within this call.
        Ui.RiseLeave(() => isCalledBack = true);

        Assert.True(isCalledBack);
        Assert.IsType<StateGamePending>(_game.FlowState);
    }

    [Fact]
    public void A_deal_is_left_only_with_a_callback_and_is_then_there_to_come_back_to()
    {
        _game.PlayOffline();
        _game.RunUntilDrawn();
        var position = _game.Position;

        // Neither a leave without a callback nor a request for a match during play may move the
        // flow; one check after both covers the two.
        Ui.RiseLeave(callback: null);
        Ui.RiseCreateMatchOffline();
        Assert.IsType<StateGameOfflinePlaying>(_game.FlowState);

        Ui.RiseLeave(() => { });
        Assert.False(Bridge.Simulation.IsRunning);

        _game.PlayOffline();
        _game.RunUntilMidTurn();
        Assert.Equal(position, _game.Position);
    }

    [Fact]
    public void A_new_game_is_dealt_in_place_of_the_running_one()
    {
        _game.PlayOffline();
        _game.RunUntilDrawn();
        var starts = 0;
        // Subscribed once the first game is under way, so only the start of the replacement is
        // counted.
        Bridge.SimulationEventsChannel.start += _ => starts++;

        Ui.RiseNewGame();
        _game.RunUntilDrawn();

        Assert.Equal(1, starts);
        // Accepts no removal or a single one at Info level; two removals or a warning would fail.
        Assert.True(SaveRemovals() is [] or [LogKind.Info]);
        Assert.Empty(_game.Problems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_leave_in_the_frame_of_a_new_game_goes_home_with_no_game_running(bool hasGameEnded)
    {
        if (hasGameEnded)
        {
            PlayToTheEnd();
        }
        else
        {
            _game.PlayOffline();
            _game.RunUntilDrawn();
        }

        var isCalledBack = false;
        var starts = 0;
        Bridge.SimulationEventsChannel.start += _ => starts++;

        // Both requests arrive with no frame between them, so the leave meets a new game that has
        // been asked for but not yet started. The two seconds that follow give a game that was
        // wrongly kept the time to show itself.
        Ui.RiseNewGame();
        Ui.RiseLeave(() => isCalledBack = true);
        _game.Host.RunFor(2);

        Assert.True(isCalledBack);
        Assert.IsType<StateGamePending>(_game.FlowState);
        Assert.False(Bridge.Simulation.IsRunning);
        Assert.Equal(0, starts);
        Assert.False(Bridge.Saves.CanLoad);
        Assert.Empty(_game.Problems);

        // The flow must still be usable afterwards, and this game must begin with an empty score
        // sheet.
        _game.PlayOffline();
        _game.RunUntilDrawn();
        Assert.Equal(0, Bridge.Simulation.GameScores?.Scores.Deals.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_game_that_is_agreed_to_after_the_deal_has_ended_is_still_dealt(bool hasGameEnded)
    {
        if (hasGameEnded)
        {
            PlayToTheEnd();
        }
        else
        {
            // The bot is switched on before the game starts, so the deal plays itself to its
            // summary without any input.
            _game.LetBotPlay();
            _game.PlayOffline();
            _game.RunUntilFlowIs<StateGameOfflineDealEnd>();
        }

        Ui.RiseNewGame();
        _game.Host.RunFor(2);

        Assert.IsType<StateGameOfflinePlaying>(_game.FlowState);
        Assert.Equal(0, Bridge.Simulation.GameScores?.Scores.Deals.Length);
        // The summary that was open when the new game was agreed to must have been closed.
        Assert.False(_game.Shell.Manager.HasActiveView);
    }

    [Theory]
    [InlineData("board", "\"not a board\"")]
    [InlineData("player", "9")]
    public void A_save_that_cannot_be_played_is_reported_once_and_then_out_of_the_way(string key, string damage)
    {
        _game.PlayOffline();
        _game.RunUntilDrawn();
        // Leaving in mid-deal produces the save that is damaged next.
        Ui.RiseLeave(() => { });
        var saveName = RummySettings.Config.Game.Save.SaveName;
        // Works on a clone, so the damage takes effect only when it is written back under the same
        // name and in the same place.
        var save = AppPrefs.GetJson(saveName, AppPrefs.Find(saveName))?.DeepClone();
        save?[key] = JsonNode.Parse(damage);
        AppPrefs.SetJson(saveName, save, AppPrefs.Find(saveName));
        List<IError?> errors = [];
        Bridge.UIChannel.Error += errors.Add;

        Ui.RiseCreateMatchOffline();
        _game.Host.RunFor(2);

        // Assert.Single carries the "once" of the test's name: a second report for the same save
        // would fail it.
        Assert.Equal(SimulationErrorType.Loading, Assert.IsType<SimulationErrorEvent>(Assert.Single(errors)).Type);
        Assert.IsType<StateGamePending>(_game.FlowState);
        Assert.False(Bridge.Saves.CanLoad);
    }

    /// <summary>
    /// Starting from 3 players: without a save the change to 4 goes through; with one, a refusal
    /// keeps both the 3 and the save, while agreement brings the 4 and gives up the save.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, false, 3)]
    [InlineData(true, true, 4)]
    public void A_rule_changes_freely_unless_that_gives_up_a_saved_game(bool hasSave, bool agrees, int expectedPlayers)
    {
        if (hasSave)
        {
            _game.PlayOffline();
            _game.RunUntilDrawn();
            Ui.RiseLeave(() => { });
        }

        var settings = _game.Shared.Settings.Settings;
        // Stands in for the player's answer to the question, and must be subscribed before the
        // value is set.
        Bridge.UIChannel.SaveOverride += answer => answer(agrees);
        settings.SetValue(settings.offline.numOfPlayers, 4);

        Assert.Equal(expectedPlayers, settings.Offline().numOfPlayers);
        Assert.Equal(hasSave && !agrees, Bridge.Saves.CanLoad);
    }

    [Fact]
    public void The_table_takes_touches_again_only_when_every_holder_has_unlocked()
    {
        _game.PlayOffline();
        _game.RunUntilDrawn();
        var touch = _game.Find<GameTouchController>();
        var (dialog, menu) = (new object(), new object());

        // The menu locks twice but unlocks once, so locks go by holder and not by count. After the
        // menu's unlock the dialog's lock alone keeps the table closed.
        foreach (var holder in new[] { dialog, menu, menu })
            Bridge.GameChannel.RiseTouchLock(holder);
        Bridge.GameChannel.RiseTouchUnlock(menu);
        Assert.False(touch.TouchEnabled);

        Bridge.GameChannel.RiseTouchUnlock(dialog);
        Assert.True(touch.TouchEnabled);
    }

    /// <summary>The lines that say the saved game was removed, by their level.</summary>
    private LogKind[] SaveRemovals() =>
        [.. _game.Host.Log.Where(entry => entry.Message.Contains("delete", StringComparison.OrdinalIgnoreCase)).Select(entry => entry.Kind)];

    /// <summary>
    /// Leaves the game on its final summary. Moving on from a deal's summary is posted to the main
    /// thread, so the flow does not change while it is still raising the event. The handler stays
    /// subscribed, so deals played later in the same test are passed over too.
    /// </summary>
    private void PlayToTheEnd()
    {
        Bridge.UIChannel.Summary += record =>
        {
            if (record is DealEndEvent)
                MainThread.Post(Ui.RiseNext);
        };
        _game.LetBotPlay();
        _game.PlayOffline();
        _game.RunUntilFlowIs<StateGameOfflineGameEnd>();
    }
}
