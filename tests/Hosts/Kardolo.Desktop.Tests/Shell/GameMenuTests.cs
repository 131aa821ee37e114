/*
 * Plays offline games on a headless desktop build and checks what the drawer, its pages and its
 * questions do to the table beneath them. Play enters an offline game from the start menu and
 * waits until touches are accepted, so that later steps begin at a live table; Choose picks a
 * drawer entry and accepts the question it raises. The tests work on the Game, Host and Shell of
 * the base class, which xUnit builds anew for each test, and note events in its Journal to compare
 * their number and order.
 */
using Kardolo.App.Flow;
using Kardolo.Bridge.Errors;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Dialogs;
using Kardolo.UI.States;

namespace Kardolo.Desktop.Tests.Shell;

public class GameMenuTests : ShellTest
{
    private bool CanTouchTable => Game.Find<GameTouchController>().TouchEnabled;

    /// <summary>
    /// Several states are current at once and this reads the second, so it throws when fewer than
    /// two are active.
    /// </summary>
    private UIState State => Shell.States.CurrentStates.ElementAt(1);

    [Fact]
    public void The_table_is_locked_while_the_drawer_a_page_or_a_question_covers_it()
    {
        Play();
        // A pass begins and ends at an unlocked table: the first GoBack brings up the drawer, the
        // click replaces it with the entry's page or question, and the last GoBack uncovers the
        // table for the next pass.
        foreach (var entry in (string[])["Scores", "SettingsGeneral", "HowToPlay", "NewGame", "MainMenu"])
        {
            Game.GoBack();
            Assert.False(CanTouchTable);
            Game.Click(entry);
            // The entry stands on both sides so that a failure message tells which one broke.
            Assert.Equal((entry, false, false), (entry, Shell.SideMenu.IsOpen, CanTouchTable));
            Game.GoBack();
            Assert.Equal((entry, true), (entry, CanTouchTable));
        }

        Assert.IsType<StateUIOfflineGame>(State);
        Assert.Empty(Game.Problems);
    }

    [Fact]
    public void A_game_can_be_started_over_left_and_taken_up_again()
    {
        Game.Shared.Bridge.UIChannel.DealStart += Note("deal");
        Play();
        Choose("NewGame");
        // Play caused the first "deal" and the new game the second, so a count of 2 proves that
        // the restart dealt again.
        Game.WaitUntil(() => Journal.Count == 2 && CanTouchTable);

        Choose("MainMenu");
        Game.WaitUntil(() => Shell.Manager.CurrentView == Shell.Views.StartMenu);
        Game.Click("MenuButton");
        Assert.Contains("Offline rules", Game.ShownTexts);
        Game.GoBack();

        Play();
        Assert.Equal(3, Journal.Count);
        Assert.Empty(Game.Problems);
    }

    [Fact]
    public void A_game_that_fails_under_the_leave_question_still_shows_its_error_and_ends_in_a_working_menu()
    {
        Play();
        Game.Click("MenuButton");
        Game.Click("MainMenu");

        // The error arrives while the leave question is still open, so it can only be read once
        // Reject has put the question away; Accept then dismisses the error itself.
        Game.Shared.Bridge.GameChannel.Listener.RiseError(this, new ErrorMessage("The cards caught fire."));
        Game.Click("Reject");
        Assert.Contains("The cards caught fire.", Game.ShownTexts);
        Game.Click("Accept");

        Assert.IsType<StateUIMenu>(State);
        Play();
    }

    [Fact]
    public void A_screen_that_is_fading_out_answers_neither_clicks_nor_keys()
    {
        Game.Click("PlayOnline");
        // Both points are looked up before the first click, because the inputs below go to raw
        // screen positions with no settling in between and must land while the login screen is
        // fading.
        var register = Game.Find<Label>(label => label is { Text: "Create account", IsActiveAndEnabled: true }).ScreenCenter();
        var back = Game.Find<Button>(button => button is { Name: "Back", IsActiveAndEnabled: true }).ScreenCenter();
        Shell.Manager.CurrentViewChanged += (_, view) => Journal.Add(view.Name);

        Host.Click(register);
        Host.PressKey(Key.Escape);
        Host.Click(back);
        Game.Settle();

        // One entry means that only the first click counted; had Escape or Back been answered as
        // well, another view name would follow.
        Assert.Equal(["Register"], Journal);
    }

    [Fact]
    public void The_menus_and_questions_are_whole_in_every_language_in_a_narrow_window()
    {
        Host.Metrics = new ScreenMetrics(540, 960);
        DialogReject[] questions =
            [DialogCatalog.Leave, DialogCatalog.NewGame, DialogCatalog.OverrideSave, DialogCatalog.DeleteAccountWarning];

        Game.AssertWholeInEveryLanguage();
        Game.Click("MenuButton");
        Game.AssertWholeInEveryLanguage();
        // GoBack closes each question before the next one opens, so they are measured one at a
        // time.
        foreach (var question in questions)
        {
            Shell.Manager.OpenDialog(question);
            Game.Settle();
            Game.AssertWholeInEveryLanguage();
            Game.GoBack();
        }
    }

    private void Play()
    {
        Game.Click("PlayOffline");
        Game.WaitUntil(() => CanTouchTable);
    }

    private void Choose(string entry)
    {
        Game.OpenFromDrawer(entry);
        Game.Click("Accept");
    }
}
