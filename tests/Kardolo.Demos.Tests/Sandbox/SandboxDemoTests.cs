/*
 * Works the backend demo through its screens: signing in, choosing an avatar, adding points,
 * uploading a history and changing statistics. Requests are answered some time after a click, so
 * the tests wait for a sign of the answer on the screen before they go on. EnterAsGuest and
 * SubmitForm are the two ways in. The last test leaves the demo out and puts a statistics view
 * controller on a bare canvas.
 */
using Kardolo.Accounts;
using Kardolo.Accounts.Model;
using Kardolo.Art;
using Kardolo.Demos.Sandbox;
using Kardolo.Demos.Sandbox.Lists;
using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Widgets;
using Kardolo.UI.SignIn;

namespace Kardolo.Demos.Tests.Sandbox;

public sealed class SandboxDemoTests : DemoTest
{
    [Fact]
    public void A_refused_login_says_why_and_a_registered_player_can_sign_out()
    {
        Start("backend");
        // The same address and password are refused here and accepted by Register below, since no
        // such player exists yet.
        SubmitForm("SignIn");
        Host.WaitUntil(() => Showing<ErrorNote>().Any());

        SubmitForm("Register");
        Host.WaitUntil(() => ShownTexts.Contains("ada@example.com"));
        Assert.Empty(Showing<ErrorNote>());

        Click("SignOut");
        Host.WaitUntil(() => IsShowing("Guest"));
        // The address shown is gone after signing out, and the password must not be left in the
        // form.
        Assert.Equal("", Find<TextField>("Password").Text);
    }

    [Fact]
    public void The_next_avatar_is_the_first_after_an_unknown_one_and_after_the_last()
    {
        EnterAsGuest();
        Click("NextAvatar");
        // The guest's own avatar is not one of the choices, so the next one is the first.
        Host.WaitUntil(() => Find<Image>("Avatar").Sprite == Avatars.Choices[0]);

        var sandbox = Showing<PlayServiceSandboxController>().Single();
        Assert.Equal(Avatars.Names[1], sandbox.TakeNextAvatarUrl());
        PlayServiceAPI.Account?.ChangeAvatarUrl(Avatars.Names[^1]);
        // After the last name the choice wraps round to the first.
        Assert.Equal(Avatars.Names[0], sandbox.TakeNextAvatarUrl());
    }

    [Fact]
    public void Points_and_a_history_file_go_to_the_server_and_come_back_in_the_lists()
    {
        EnterAsGuest();
        Click("Leaderboard");
        TypeOver(Find<TextField>("Points"), "250");
        Click("AddPoints");
        Host.WaitUntil(() => Showing<LeaderboardCell>().Any());
        Assert.Contains("250", ShownTexts);

        Click("Back");
        Click("MatchHistory");
        Click("Upload");
        Host.WaitUntil(() => Showing<MatchHistoryCell>().Count() == 2);
        // A winner is recognised by an image named "Winner" two levels below the player's cell.
        var winners = Showing<MatchHistoryPlayerCell>().Where(cell => Showing<Image>().Any(
            image => image.Name == "Winner" && image.Parent?.Parent == cell));
        Assert.Equal(["Bruno", "Inés"], winners.Select(cell => cell.First<Label>().Text));
    }

    [Fact]
    public void Updating_one_statistic_leaves_the_others_as_they_were()
    {
        EnterAsGuest();
        Click("Statistics");
        Host.WaitUntil(() => Showing<StatisticCell>().Any());

        foreach (var (row, value) in new[] { (0, "7"), (1, "3") })
        {
            TypeOver(Showing<StatisticCell>().ElementAt(row).First<TextField>(), value);
            Click("Update");
            // Waits for the first value to show before the second row is changed, so the two
            // updates do not overlap.
            Host.WaitUntil(() => ShownTexts.Contains(value));
        }

        // The two rows that were not touched stay at 0.
        Assert.Equal([7, 3, 0, 0], Showing<StatisticCell>().Select(cell => cell.Value));
    }

    [Fact]
    public void Only_shown_statistics_are_sent_and_a_text_that_is_no_number_changes_nothing()
    {
        var list = new WidgetCanvas("Canvas").Append(Ui.List());
        var view = new StatisticViewController(() => new StatisticCell(), list);
        // Starts empty, so the test fails if the event is not raised.
        StatisticEntry[] sent = [];
        view.statisticEntryValueChanged += entries => sent = entries;

        view.SetStatisticsEntries([new("A", 1), new("B", 2), new("C", 3)]);
        // Two entries after three: the third row is no longer shown, and C must not be sent along.
        view.SetStatisticsEntries([new("D", 4), new("E", 5)]);
        list.First<StatisticCell>().ParseValue("9");
        // D is sent as 4, so once "9x" has been refused the 9 parsed just before it is not sent
        // either.
        list.First<StatisticCell>().ParseValue("9x");
        view.UIEvent_ButtonUpdateClick();

        Assert.Equal([new("D", 4), new("E", 5)], sent);
    }

    private void EnterAsGuest()
    {
        Start("backend");
        Click("Guest");
        // The button for the next avatar shows that the guest has come in.
        Host.WaitUntil(() => IsShowing("NextAvatar"));
    }

    private void SubmitForm(string button)
    {
        TypeOver(Find<TextField>("Email"), "ada@example.com");
        TypeOver(Find<TextField>("Password"), "a long password");
        Click(button);
    }
}
