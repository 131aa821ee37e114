/*
 * Drives the card game's interface inside its harness, without a real game behind it. Launch
 * starts the harness with chosen settings and waits for the first view; after that a test either
 * clicks controls or raises requests on the channel's listener, and checks the views, the shell's
 * states or the events told. The shell and its channel are looked up again at each use, so they
 * can be reached only after UIDemo.Start.
 */
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Matches;
using Kardolo.Demos.Harness;
using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.Configuration;
using Kardolo.UI;
using Kardolo.UI.States;
using Kardolo.UI.Viewing;

namespace Kardolo.Demos.Tests.Harness;

public sealed class UIDemoTests : DemoTest
{
    /// <summary>
    /// The common starting point; tests that need more derive a copy from it using with, which
    /// leaves this shared instance unchanged.
    /// </summary>
    private static readonly HarnessSettings WithoutLogin = new() { loginOnStart = false };

    /// <summary>
    /// Single throws when there is no shell or more than one.
    /// </summary>
    private static UIShell Shell => Stage.FindAll<UIShell>().Single();

    private static UIChannel Channel => Shell.Bridge.UIChannel;

    [Fact]
    public void An_offline_game_shows_made_up_players_and_summaries_and_can_be_left()
    {
        Launch(WithoutLogin, views => views.StartMenu);
        Click("PlayOffline");
        AwaitView(views => views.None);
        Assert.Contains("Player 3", ShownTexts);

        Click("Seats");
        Click("Seats2");
        // Player 3 was on the screen before. With two seats, one made-up player is left, so the
        // texts must come down to a single name.
        Assert.Equal(["Player 1"], ShownTexts.Where(text => text.StartsWith("Player ", StringComparison.Ordinal)));

        Click("SeatsBack");
        Click("DealEnd");
        AwaitView(views => views.Summary);
        Click("Next");
        AwaitView(views => views.None);

        Click("GameEnd");
        AwaitView(views => views.Summary);
        Click("Leave");
        AwaitView(views => views.StartMenu);
    }

    [Fact]
    public void The_initial_actions_lead_into_a_quick_match_that_starts_by_itself()
    {
        UIAction[] actions = [UIAction.ButtonPlayOnline, UIAction.QuickMatch, UIAction.SettingsNext];
        // These settings are not derived from WithoutLogin, so loginOnStart keeps its default.
        Launch(new() { performInitialActions = true, initialActionsOnLogin = actions }, views => views.StartMenu);
        Click("PlayOnline");
        AwaitView(views => views.Login);
        // The login is sent directly instead of through the view. Nothing is clicked after it: the
        // listed actions have to lead on to the online game.
        new LoginAnonymous().Send();

        Host.WaitUntil(() => Shell.States.CurrentStates.Last() is StateUIOnlineGame);
    }

    [Fact]
    public void A_pretended_invitation_asks_for_the_login()
    {
        // The link is built by the configuration, so the test does not depend on the link's
        // format.
        var link = RummySettings.Config.General.DeepLinking.MatchIDToLink("TestRoom");
        Launch(WithoutLogin with { launchWithDeepLink = true, deepLinkUrl = link }, views => views.Login);
    }

    [Fact]
    public void Two_ready_requests_are_answered_one_after_the_other()
    {
        Launch(WithoutLogin, views => views.StartMenu);
        List<string> told = [];
        // Subscribed after the launch, since the channel does not exist before, and deals told
        // during the launch are not recorded.
        Channel.SummaryReady += isReady => told.Add($"ready {isReady}");
        Channel.DealStart += () => told.Add("deal");

        // Both requests are raised with no time between them. The expected list shows the first
        // one answered in full, with its deal, before the second is told.
        Channel.Listener.RiseReady();
        Channel.Listener.RiseNext();
        Host.RunFor(2.5f);

        Assert.Equal(["ready True", "deal", "ready False", "deal"], told);
    }

    [Theory]
    [InlineData("quick", false, 1)]
    [InlineData("cancelled", false, 0)]
    [InlineData("private", false, 0)]
    [InlineData("reconnect", false, 0)]
    [InlineData("reconnect", true, 1)]
    public void Only_a_quick_game_or_a_reconnect_starts_the_match(string request, bool reconnectAtLaunch, int starts)
    {
        Launch(WithoutLogin with { reconnectAtLaunch = reconnectAtLaunch }, views => views.StartMenu);
        var deals = 0;
        Channel.DealStart += () => deals++;

        // "quick" and "cancelled" share the last branch; "cancelled" then takes its match back at
        // once. For "reconnect" the status told must be Game exactly when the setting allows it.
        Channel.Listener.RiseTryToReconnect(match =>
        {
            if (request == "private")
                match.PlayPrivateMultiplayerGame();
            else if (request == "reconnect")
                match.ReconnectIfNeeded(null, status => Assert.Equal(reconnectAtLaunch, status == ReconnectStatus.Game));
            else
                match.PlayQuickMultiplayerGame();
            if (request == "cancelled")
                match.Cancel();
        });

        // The two checks bracket the start: no deal after 2.9 seconds, and the expected number
        // after 3.2.
        Host.RunFor(2.9f);
        Assert.Equal(0, deals);
        Host.RunFor(0.3f);
        Assert.Equal(starts, deals);
    }

    [Fact]
    public void Beside_another_scene_the_harness_takes_no_part()
    {
        // The other scene is loaded first, so the harness finds it there when it starts. The shell
        // must then stay in its launching state, with no scene controller made.
        Stage.Load("Other", () => { });
        UIDemo.Start(Inbox, WithoutLogin);
        Host.RunFor(1);

        Assert.Empty(Stage.FindAll<UISceneController>());
        Assert.IsType<StateUIAppLaunching>(Shell.States.CurrentStates.First());
    }

    private void Launch(HarnessSettings settings, Func<Views, View> first)
    {
        UIDemo.Start(Inbox, settings);
        AwaitView(first);
    }

    private void AwaitView(Func<Views, View> view)
    {
        // The view becomes current while it may still be moving, so both conditions are needed
        // before a click can rely on where a control stands. The further second lets things
        // settle.
        Host.WaitUntil(() => Shell.Manager.CurrentView == view(Shell.Views) && !Shell.Manager.IsAnimating);
        Host.RunFor(1);
    }
}
