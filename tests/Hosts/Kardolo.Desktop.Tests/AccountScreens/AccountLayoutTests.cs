/*
 * Opens each listed account, statistics and history screen in a 480 by 720 window, as a guest with
 * one recorded match, and checks its texts in every language.
 */
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Lab.Staging;
using Kardolo.UI.Indicators;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.AccountScreens;

public sealed class AccountLayoutTests : HostedTest
{
    [Fact]
    public void In_the_narrowest_window_no_text_is_cut_short_or_missing_in_any_language()
    {
        Game.Host.Metrics = new(480, 720);
        Game.SignInAsGuest();
        Game.AddToHistory(winnerIndex: 0, duration: 3725, ("Marguerite Lefebvre", "avatar_small_01", -1200));
        var views = Game.Shell.Views;
        View[] screens =
        [
            views.Login, views.Register, views.RegisterLink, views.Profile, views.AvatarPicker, views.AchievementList,
            views.StatisticsTotal, views.StatisticsGames, views.StatisticsDeals, views.Leaderboards, views.MatchHistory,
        ];

        foreach (var view in screens)
        {
            Game.Shell.Open(view);
            Game.WaitForView(view.Name);
            // Waits until no spinner shows, since a screen that is still loading would be checked
            // without its final texts.
            Game.WaitUntil(() => Game.Showing<UISpinner>() is []);
            Game.AssertWholeInEveryLanguage();
        }
    }
}
