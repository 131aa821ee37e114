/*
 * Drives the settings pages by clicks and keys and checks that a choice reaches the shared
 * settings, the screen and the next game. The tests launch their games from one device, whose
 * stored data outlives a single game, so a second launch in the same test acts as a restart. Pages
 * are opened from the drawer, or directly where the normal flow would need a match, and left with
 * Back or Escape.
 */
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Kardolo.UI.Choosing;
using Kardolo.UI.Hud;

namespace Kardolo.Desktop.Tests.Screens;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void General_settings_apply_at_once_and_are_there_after_a_restart()
    {
        using (var game = _device.Launch())
        {
            game.OpenFromDrawer("SettingsGeneral");
            game.Click("french");
            game.Click("Sound");
            var speed = game.Showing<Slider>().Single();
            // Clicks one unit inside the right end of the slider, at half its height, which picks
            // the fastest speed, shown later as "Sehr schnell".
            game.Host.Click(speed.ToScreen(speed.Size with { X = speed.Size.X - 1, Y = speed.Size.Y / 2 }));
            game.Click("Language");
            game.Click("Deutsch");
            game.Click("Back");
            AssertChanged(game);
        }

        using var restarted = _device.Launch();
        restarted.OpenFromDrawer("SettingsGeneral");
        AssertChanged(restarted);

        // Runs once before and once after the restart, both times with the general page open. It
        // compares the stored state with the controls on the page, so that neither can be right
        // alone. The texts are German because the language was changed too.
        static void AssertChanged(HeadlessGame game)
        {
            Assert.Equal("french", game.Shared.CardAtlas.CurrentAtlas?.Name);
            Assert.Equal("french", game.Showing<RadioControllerItem>().Single(tile => tile.isChecked).itemValue);
            Assert.False(game.Shared.Sound.SoundEnabled);
            Assert.False(game.Showing<Toggle>().Single(toggle => toggle.Name == "Sound").IsOn);
            Assert.Superset(new HashSet<string> { "Einstellungen", "Deutsch", "Sehr schnell" }, game.ShownTexts.ToHashSet());
            Assert.Empty(game.Problems);
        }
    }

    [Fact]
    public void The_next_game_is_played_by_the_chosen_rules_against_the_renamed_opponent()
    {
        using var game = _device.Launch();
        game.OpenFromDrawer("SettingsOffline");
        game.Click("OfflineNumOfPlayers");
        game.Click("2 players");
        game.Click("Back");
        game.Click("Opponents");
        game.Click("Clara");
        game.Click("Portrait");
        game.Click("The captain");
        game.Click("Back");

        // Leaving the page in the middle of an edit must keep what was typed.
        game.Host.Click(game.Showing<TextField>().Single().ScreenCenter());
        // Selects the whole old name, so that typing replaces it instead of adding to it.
        game.Host.PressKey(Key.A, KeyModifiers.Control);
        game.Host.Type("Żaneta");
        // The three steps lead from the opponent to the list of opponents, to the offline rules
        // and to the start menu. The first one leaves the text field without any key that confirms
        // it.
        for (var page = 0; page < 3; page++)
            game.Click("Back");

        game.Click("PlayOffline");
        game.RunUntilDrawn();

        // Two plates show that the number of players was taken over. The renamed opponent sits in
        // seat 1, as seat 0 is the player's own.
        Assert.Equal(["You 0", "Żaneta 0"], game.Showing<SeatPlate>().Select(plate => plate.Words()));
        Assert.Equal("avatar_small_08", game.Shared.Players[1].AvatarUrl);
    }

    /// <summary>
    /// Spaces around a name are cut off, and a name with nothing left after that is refused in
    /// favour of the old one.
    /// </summary>
    [Theory]
    [InlineData("", "Clara")]
    [InlineData("   ", "Clara")]
    [InlineData("  Żaneta ", "Żaneta")]
    public void An_opponent_keeps_a_name_when_the_new_one_is_blank(string typed, string kept)
    {
        using var game = _device.Launch();
        game.OpenFromDrawer("SettingsOffline");
        game.Click("Opponents");
        game.Click("Clara");
        var field = game.Showing<TextField>().Single();
        game.Host.Click(field.ScreenCenter());
        game.Host.PressKey(Key.A, KeyModifiers.Control);
        // Clears the field first. With nothing to type, the old name would otherwise still stand
        // there and the test would pass without a blank name.
        game.Host.PressKey(Key.Backspace);
        game.Host.Type(typed);
        game.Click("Back");

        Assert.Equal(kept, game.Shared.Settings.Bots[0].Name.GetString());
        Assert.Contains(kept, game.ShownTexts);
    }

    [Theory]
    [InlineData("Reject", false)]
    [InlineData("Accept", true)]
    public void With_a_saved_game_a_rule_shows_what_the_player_has_answered(string answer, bool isChanged)
    {
        // The first launch is only there to leave a saved game behind, which makes the rule ask
        // before it changes.
        using (var before = _device.Launch())
        {
            before.PlayOffline();
            before.RunUntilDrawn();
        }

        using var game = _device.Launch();
        game.OpenFromDrawer("SettingsOffline");
        game.Click("OfflineInitialMeldIsPure");
        game.Click(answer);

        // The switch and the stored rule must agree: after Reject both stay off, although the
        // switch was clicked.
        Assert.Equal(isChanged, game.Showing<Toggle>()[0].IsOn);
        Assert.Equal(isChanged, game.Shared.Settings.Settings.Offline().pureMeldRequiredForInitialMeld);
    }

    [Fact]
    public void Escape_goes_back_one_page_at_a_time()
    {
        using var game = _device.Launch();
        game.OpenFromDrawer("SettingsOffline");
        game.Click("Opponents");
        game.Click("Oscar");
        game.Click("Portrait");

        // The title is the first text on a page. From the portraits three presses pass these
        // titles, and the fourth, below, reaches the start menu.
        foreach (var title in new[] { "Opponent", "Opponents", "Offline rules" })
        {
            game.Host.PressKey(Key.Escape);
            game.Settle();
            Assert.Equal(title, game.ShownTexts[0]);
        }

        game.Host.PressKey(Key.Escape);
        game.Settle();
        Assert.Equal(game.Shell.Views.StartMenu, game.Shell.Manager.CurrentView);
    }

    [Fact]
    public void Only_the_online_rules_before_a_match_lead_on_and_they_leave_the_offline_rules_alone()
    {
        using var game = _device.Launch();
        game.Show(views => views.SettingsOnlineNext);
        Assert.Equal(["Cancel", "Next"], game.ShownTexts.TakeLast(2));

        game.Click("OnlineNumOfPlayers");
        game.Click("4 players");
        // The same rules are opened outside the way to a match: the choice of 4 is there, but Next
        // is not.
        game.Show(views => views.SettingsOnline);

        Assert.Contains("4 players", game.ShownTexts);
        Assert.DoesNotContain("Next", game.ShownTexts);
        Assert.Equal(4, game.Shared.Settings.Settings.Online().numOfPlayers);
        // The offline rules still have their 3 players, so the two sets of rules are stored apart.
        Assert.Equal(3, game.Shared.Settings.Settings.Offline().numOfPlayers);
    }
}
