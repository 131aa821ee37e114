/*
 * Plays the account screens of the whole desktop game against a test server: signing in,
 * registering, renaming, choosing an avatar and deleting the account. Tests act through clicks,
 * keys and typing, then wait for a view or a text, because answers come later. Server.Delay holds
 * an answer back so that something else can happen first, and GoDown takes the server away. Many
 * tests end by checking that the game recorded no problems.
 */
using Kardolo.Accounts;
using Kardolo.Backend.Protocol;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Staging;
using Kardolo.UI.SignIn;
using static Kardolo.Desktop.Tests.AccountScreens.AccountSteps;

namespace Kardolo.Desktop.Tests.AccountScreens;

public sealed class AccountFormTests : HostedTest
{
    /// <summary>
    /// The comparison is with the English text, so the tests that use it rely on the game running
    /// in English.
    /// </summary>
    private const string Unreachable = "The server cannot be reached. Check your connection and try again.";

    /// <summary>
    /// The game's own count of name changes tells a name that was really changed from one that was
    /// merely accepted.
    /// </summary>
    private int NameChanges => Game.Shared.Bridge.Statistics.StatsList.NameUpdate.Value;

    [Fact]
    public void The_profile_cannot_be_left_for_a_game_while_its_account_is_being_deleted()
    {
        Game.SignInAsGuest();
        Game.OpenFromDrawer("Profile");
        Game.Click("Delete account");
        // The delay is set just before the deletion is confirmed, so that Escape and the click on
        // the avatar fall while it is under way.
        Server.Delay = TimeSpan.FromSeconds(1);
        // From here on the only view that may open is Login; any other fails the test.
        Game.Shell.Manager.CurrentViewChanged += (_, view) => Assert.Equal("Login", view.Name);

        Game.Click("Accept");
        Game.Host.PressKey(Key.Escape);
        Game.Click("Avatar");

        Game.WaitForView("Login");
        Assert.Empty(Game.Problems);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_invitation_that_comes_as_the_account_is_deleted_joins_no_match_without_a_login(double lineSeconds)
    {
        OpenProfileAsGuest();
        Game.Click("Delete account");
        Server.Delay = TimeSpan.FromSeconds(lineSeconds);

        // Answered at once, the deletion comes while the invitation's screen is on its way; late, after it has asked to join.
        Game.OpenLink("kardolo://join/somewhere");
        Game.Host.Click(Game.Find<Button>(button => button is { Name: "Accept", IsActiveAndEnabled: true }).ScreenCenter());
        Game.WaitUntil(() => !PlayServiceAPI.IsLoggedIn);
        Server.Delay = TimeSpan.Zero;

        Game.WaitForView("Login");
        // The extra seconds give a join that was already asked for time to arrive and do its harm.
        Game.Host.RunFor(seconds: 5);
        Assert.Equal("Login", Game.Shell.Manager.CurrentView?.Name);
        // No match at all gives null, which passes just as an inactive match does.
        Assert.NotEqual(true, Game.Shared.Bridge.Simulation.CurrentMatch?.IsStateActive());
        Assert.Empty(Game.Problems);
    }

    [Fact]
    public void A_refusal_is_translated_and_asks_for_the_password_again_and_success_leads_on_to_what_was_wanted()
    {
        Locales.Selected = new Locale("de");
        Game.OpenFromDrawer("Leaderboards");
        Game.Click("Konto erstellen");

        // Four characters are fewer than the eight required, so the refusal is certain.
        Game.Submit(Email, "kurz");
        Game.WaitForText("Das Passwort muss 8 bis 128 Zeichen haben.");
        // The address is kept and only the password is cleared.
        Assert.Equal((Email, ""), (Game.Field("Email").Text, Game.Field("Password").Text));

        // Nothing is clicked before typing, so this works only if the refusal has put the focus in
        // the password field.
        Game.Host.Type(Password);
        Game.Click("Konto erstellen");
        Game.WaitForView("Leaderboards");
        Assert.Equal(Email, PlayServiceAPI.Account?.AccountInfo?.Email);
        Assert.Empty(Game.Problems);
    }

    /// <summary>
    /// The last code is not a member of the enum, as when a server knows errors that this client
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(BackendErrorCode.Forbidden)]
    [InlineData(BackendErrorCode.PasswordInvalid)]
    [InlineData((BackendErrorCode)9999)]
    public void An_error_that_cannot_be_translated_is_shown_in_the_servers_words(BackendErrorCode code) =>
        Assert.Equal("Not today.", AccountErrors.Describe(new Error(new BackendError(code, "Not today."))));

    [Fact]
    public void A_form_is_locked_while_it_waits_and_when_left_then_comes_back_usable_and_without_the_password()
    {
        Game.OpenFromDrawer("Profile");
        // The answer is held back far beyond the steps below, so the form is still waiting when it
        // is left.
        Server.Delay = TimeSpan.FromMinutes(1);
        Game.Submit(Email, Password);
        Assert.False(Game.Find<Button>(button => button is { IsActiveAndEnabled: true, Name: "Submit" }).Interactable);

        Game.Host.PressKey(Key.Escape);
        Game.OpenFromDrawer("Profile");

        // The form opens unlocked although the earlier request was never answered.
        Assert.Equal((true, ""), (Game.Field("Password").Interactable, Game.Field("Password").Text));
    }

    [Fact]
    public void Without_a_server_signing_in_says_so_and_the_player_can_go_back()
    {
        Server.GoDown();
        Game.Settle();
        Game.Click("PlayOnline");

        Game.Click("Play as guest");
        Game.WaitForText(Unreachable);

        Game.Click("Back");
        Game.WaitForView("StartMenu");
    }

    [Fact]
    public void Only_a_name_that_the_server_takes_stays_in_the_field_and_counts_as_a_change()
    {
        OpenProfileAsGuest();
        var given = Game.Field("Name").Text;

        foreach (var empty in new[] { "", "   " })
        {
            Game.Rename(empty);
            // An empty name is refused on the spot: the old name is back without any wait for the
            // server.
            Assert.Equal(given, Game.Field("Name").Text);
            Assert.Contains("A name cannot be empty.", Game.ShownTexts);
        }

        // This is one character over the limit of 24.
        Game.Rename(new string('x', 25));
        Game.WaitForText("A name must be one line of 1 to 24 characters.");
        // The name starts with the right-to-left override, a character that cannot be seen but
        // turns the text around.
        Game.Rename("\u202Enimda");
        Game.WaitForText("A name cannot contain control or invisible characters, nor more than three accents on one letter.");
        Assert.Equal((given, 0), (Game.Field("Name").Text, NameChanges));

        // The answer comes after the screen has gone.
        Server.Delay = TimeSpan.FromSeconds(0.5);
        Game.TypeInto("Name", " Zoë ");
        Game.Click("Back");
        // The screen is already closed, yet the answer must still be taken in and counted once.
        Game.WaitUntil(() => NameChanges == 1);
        Game.OpenFromDrawer("Profile");
        // The spaces around the name are gone, so the field shows what was stored, not what was
        // typed.
        Assert.Equal("Zoë", Game.Field("Name").Text);
        Assert.DoesNotContain("A name must be one line of 1 to 24 characters.", Game.ShownTexts);
    }

    /// <summary>
    /// Two spaces become one, and an e followed by a separate diaeresis becomes the single
    /// character ë.
    /// </summary>
    [Theory]
    [InlineData("Ann  Lee", "Ann Lee")]
    [InlineData("Zoe\u0308", "Zo\u00EB")]
    public void A_name_that_the_server_tidies_is_shown_as_stored_and_typed_again_changes_nothing(string typed, string stored)
    {
        OpenProfileAsGuest();

        Game.Rename(typed);
        Game.WaitForText("Name saved.");
        Assert.Equal((stored, 1), (Game.Field("Name").Text, NameChanges));

        Game.Rename(stored);
        // The text equals the stored name, so the field shows its usual hint again instead of
        // reporting a save.
        Assert.Contains("Other players see this name.", Game.ShownTexts);
        Game.Rename(typed);
        Game.WaitForText("Name saved.");
        // The untidy form differs from the stored one and is saved again, but it is tidied to the
        // same name, so the count stays at 1.
        Assert.Equal((stored, stored, 1), (Game.Field("Name").Text, PlayServiceAPI.Account?.AccountInfo?.DisplayName, NameChanges));
        Assert.Empty(Game.Problems);
    }

    [Fact]
    public void An_avatar_or_a_deletion_that_never_reaches_the_server_says_so_and_changes_nothing()
    {
        OpenProfileAsGuest();
        // One checkmark moves between the avatars, so its parent tells which of them is chosen.
        var checkmark = Game.Find<Widget>(widget => widget.Name == "Checkmark");
        Game.Click("Avatar");
        Game.Click("avatar_small_02");
        Game.WaitUntil(() => checkmark.IsVisible);
        Server.GoDown();

        Game.Click("avatar_small_05");
        Game.WaitForText(Unreachable);
        // The mark may move only after the server has agreed, so it is still on the earlier
        // choice.
        Assert.Equal("avatar_small_02", checkmark.Parent?.Name);

        Game.Click("Back");
        Game.Click("Delete account");
        Game.Click("Accept");
        Game.WaitForText(Unreachable);
        Assert.True(PlayServiceAPI.IsLoggedIn);

        Game.Click("Back");
        Game.OpenFromDrawer("Profile");
        // The message belongs to the failed attempt and must be gone when the profile is opened
        // anew.
        Assert.DoesNotContain(Unreachable, Game.ShownTexts);
    }

    [Fact]
    public void A_register_view_with_the_wrong_arguments_keeps_its_form_and_logs_one_error_each_time()
    {
        Game.OpenFromDrawer("Profile");
        Game.Click("Create account");
        var (view, presenter) = (Game.Shell.Views.RegisterLink, Game.Find<UIRegisterPresenter>());
        // No arguments, one of the wrong type, and the right ones twice over, so that both number
        // and type are tested.
        object[][] wrong = [[], ["text"], [.. view.Args, .. view.Args]];

        foreach (var args in wrong)
        {
            view.Args = args;
            presenter.SetView(view);
        }

        Assert.Contains("New account", Game.ShownTexts);
        // One problem for each wrong call also shows that none of them threw or logged twice.
        Assert.Equal(wrong.Length, Game.Problems.Count);
    }

    private void OpenProfileAsGuest()
    {
        // The guest must be signed in first, because without an account Profile leads to the
        // sign-in form.
        Game.SignInAsGuest();
        Game.OpenFromDrawer("Profile");
    }
}
