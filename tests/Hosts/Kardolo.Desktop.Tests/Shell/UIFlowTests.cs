/*
 * Checks the navigation rules of the UI flow as tables of scripts and outcomes, without drawing a
 * screen. Run launches the flow on a ScriptedUI, plays the steps one by one and turns the last
 * shown view into text, which the theories compare with the expected outcome. The tables differ in
 * what is true at the start: whether there is an account, an interrupted match or a link. One fact
 * at the end looks at dialog answers instead of views.
 */
using Kardolo.Engine.Hosting;
using Kardolo.Preferences.Configuration;
using Kardolo.UI.Dialogs;
using Kardolo.UI.States;

namespace Kardolo.Desktop.Tests.Shell;

/// <summary>
/// A script is a row of actions. "Profile" asks for that view, "Answer" runs the callback that the flow is waiting for,
/// and an invitation is always to the room "r1". The outcome is the view shown last, with its arguments.
/// </summary>
public sealed class UIFlowTests : IDisposable
{
    /// <summary>
    /// Leads a signed-in player from the start menu into a running online game. It is a constant
    /// because attribute arguments must be, and what is appended needs a leading space, since Run
    /// splits at spaces.
    /// </summary>
    private const string ToOnlineGame = "ButtonPlayOnline QuickMatch SettingsNext DealStart";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// What is asked for without an account is kept until the login. In the last row an invitation
    /// interrupts an offline game, StartMenu comes before the leaving is answered, and "r1" is
    /// still joined after Login; with Cancel in place of Login, as in the row before, the flow ends
    /// at the start menu.
    /// </summary>
    [Theory]
    [InlineData("", "StartMenu Fade")]
    [InlineData("ButtonPlayOnline", "Login")]
    [InlineData("ButtonPlayOnline Cancel", "StartMenu Slide")]
    [InlineData("ButtonPlayOnline Login", "MatchMenu")]
    [InlineData("ButtonPlayOnline Register", "Register")]
    [InlineData("ButtonPlayOnline Register Cancel", "Login")]
    [InlineData("ButtonPlayOnline Register Cancel Register Login PlayerDidRegister", "MatchMenu")]
    [InlineData("Profile Login", "Profile")]
    [InlineData("Login ButtonPlayOnline", "MatchMenu")]
    [InlineData("Login Profile Logout", "Login")]
    [InlineData("Login Profile Logout Cancel", "StartMenu Slide")]
    [InlineData("JoinMatch Login", "MatchmakingJoinMatch r1")]
    [InlineData("ButtonPlayOffline Profile Cancel", "None")]
    [InlineData("ButtonPlayOffline Profile Login Summary", "Summary result False")]
    [InlineData("ButtonPlayOffline JoinMatch Answer Cancel", "StartMenu Slide")]
    [InlineData("ButtonPlayOffline JoinMatch StartMenu Answer Login", "MatchmakingJoinMatch r1")]
    public void Without_an_account_what_needs_one_waits_for_the_login(string script, string outcome) =>
        Assert.Equal(outcome, Run(new ScriptedUI(), script));

    /// <summary>
    /// With an account, Register from the profile leads to RegisterLink instead of Register. The
    /// flag after "Summary result" is True here, after an online game, and False after the offline
    /// one in the table above.
    /// </summary>
    [Theory]
    [InlineData("Profile Register", "RegisterLink")]
    [InlineData("Profile Register Login PlayerDidRegister", "Profile")]
    [InlineData("Profile Logout", "Login")]
    [InlineData("Profile Logout Cancel", "StartMenu Slide")]
    [InlineData("Profile Logout Login ButtonPlayOnline", "MatchMenu")]
    [InlineData("ButtonPlayOnline PlayWithFriends", "SettingsOnlineNext")]
    [InlineData("ButtonPlayOnline PlayWithFriends Cancel", "MatchMenu")]
    [InlineData("ButtonPlayOnline PlayWithFriends SettingsNext", "MatchmakingPlayWithFriends")]
    [InlineData("ButtonPlayOnline QuickMatch SettingsNext Cancel", "StartMenu Slide")]
    [InlineData("ButtonPlayOnline JoinMatch Error StartMenu", "MatchmakingJoinMatch r1")]
    [InlineData("ButtonPlayOnline JoinMatch Error StartMenu Answer", "StartMenu Slide")]
    [InlineData(ToOnlineGame + " Summary", "Summary result True")]
    [InlineData(ToOnlineGame + " Summary DealStart", "None")]
    [InlineData(ToOnlineGame + " Summary Summary Next", "ScoresOnline result")]
    [InlineData(ToOnlineGame + " Summary Next NewGame StartMenu", "MatchMenu")]
    [InlineData(ToOnlineGame + " Summary Leave Answer", "StartMenu Slide")]
    public void With_an_account_the_flow_leads_through_profile_and_match(string script, string outcome) =>
        Assert.Equal(outcome, Run(new ScriptedUI { HasAccount = true }, script));

    /// <summary>
    /// "Answer" comes last or late in these rows. After an error, StartMenu and ButtonPlayOnline,
    /// for example, the player is already in the match menu, and the error's callback must not
    /// throw them back to the start menu.
    /// </summary>
    [Theory]
    [InlineData("ButtonPlayOffline JoinMatch Answer StartMenu", "MatchmakingJoinMatch r1")]
    [InlineData("ButtonPlayOffline Summary JoinMatch StartMenu Answer", "MatchmakingJoinMatch r1")]
    [InlineData(ToOnlineGame + " Error StartMenu ButtonPlayOnline Answer", "MatchMenu")]
    [InlineData("ButtonPlayOffline Error StartMenu ButtonPlayOffline Answer", "None")]
    [InlineData("ButtonPlayOffline Error Logout Answer", "Login")]
    public void A_callback_that_comes_after_the_flow_has_moved_on_loses_no_invitation_and_undoes_nothing(
        string script, string outcome) =>
        Assert.Equal(outcome, Run(new ScriptedUI { HasAccount = true }, script));

    /// <summary>
    /// An interrupted match wins over the link only with an account; without one the record is
    /// passed over and the link waits for the login. The last row leaves the linked match, logs out
    /// and in again, and must not land in "r2" a second time.
    /// </summary>
    [Theory]
    [InlineData(true, "record", "", "MatchmakingReconnect record")]
    [InlineData(true, null, "", "MatchmakingJoinMatch r2")]
    [InlineData(false, "record", "Login", "MatchmakingJoinMatch r2")]
    [InlineData(false, null, "Cancel", "StartMenu Slide")]
    [InlineData(true, null, "Cancel Logout Login", "StartMenu Slide")]
    public void At_launch_an_interrupted_match_comes_before_a_link_and_the_link_is_followed_once(
        bool hasAccount, string? record, string script, string outcome)
    {
        // The room differs from the "r1" of the scripts, so the outcome tells which invitation was
        // followed.
        var link = RummySettings.Config.General.DeepLinking.MatchIDToLink("r2");

        Assert.Equal(outcome, Run(new ScriptedUI { HasAccount = hasAccount, ReconnectRecord = record, Link = link }, script));
    }

    [Fact]
    public void The_menu_shows_errors_and_asks_before_a_saved_game_is_given_up()
    {
        var (ui, answers) = (new ScriptedUI(), new List<bool>());
        Run(ui, "Error");
        Assert.NotNull(ui.Awaited);

        ui.Channel.RiseSaveOverride(answers.Add);
        var question = Assert.IsType<DialogReject.Args>(ui.DialogArgs);
        // Both answers are invoked on the same question, so the list shows that Reject reports
        // false and Accept true.
        question.Reject?.Invoke();
        question.Accept?.Invoke();

        Assert.Equal([false, true], answers);
    }

    /// <summary>
    /// AppLaunched always comes first, so an empty script gives the view shown at launch.
    /// </summary>
    private static string Run(ScriptedUI ui, string script)
    {
        ui.Handle(UIAction.AppLaunched);
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The account changes before the action is handled, because the flow may ask for it
            // while handling "Login" or "Logout". Other steps leave it as it was.
            ui.HasAccount = step == "Login" || (ui.HasAccount && step != "Logout");
            // The type check also fails on null, so an "Answer" with no callback waiting breaks
            // the test instead of passing unnoticed.
            if (step == "Answer")
                Assert.IsType<Action>(ui.Awaited)();
            else if (step == "Profile")
                ui.Handle(UIAction.OpenView, new OpenViewArgs(ui.Views.Profile));
            else
                ui.Handle(ActionCalled(step), step switch { "JoinMatch" => "r1", "Summary" => "result", _ => null });
        }

        // The view comes first and its arguments follow, as in "Summary result False"; a null
        // becomes empty text, so a flow that showed nothing gives an empty outcome.
        return string.Join(' ', (object?[])[ui.Shown?.View, .. ui.Shown?.Args ?? []]);
    }

    /// <summary>
    /// Looks up the static property of that name. A misspelt step yields null and fails here rather
    /// than reaching the flow.
    /// </summary>
    private static UIAction ActionCalled(string name) =>
        Assert.IsType<UIAction>(typeof(UIAction).GetProperty(name)?.GetValue(null));
}
