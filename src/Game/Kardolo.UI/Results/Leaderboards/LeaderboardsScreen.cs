using Kardolo.Accounts.Components;
using Kardolo.App.Players;
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.SignIn;

namespace Kardolo.UI.Results.Leaderboards;

/// <summary>Builds the screen with the best online players of the week, of the month and of all time.</summary>
internal static class LeaderboardsScreen
{
    private const int NumberOfEntries = 50;

    // Ends half-way through a row, which shows that there are more.
    private const float ListHeight = 59 * Theme.Unit;

    public static void Add(UIShell shell)
    {
        var request = new PlayServiceGetLeaderboard();
        var presenter = new UILeaderboardsPresenter(request, NumberOfEntries);
        var list = new RemoteList(ListHeight, Icons.Podium, ResultTexts.NoScores, ResultTexts.NoScoresAdvice);
        var view = new UILeaderboardView(list, UIPlayerAvatarProvider.BuiltIn);

        // First, so that the presenter's next request clears the failure of one that was no longer wanted.
        list.ShowFailuresOf(request, presenter.Reload);
        request.onResult += presenter.UIEvent_GetLeaderboardResult;
        request.onSuccess += presenter.UIEvent_GetLeaderboardSuccess;
        request.onError += presenter.UIEvent_GetLeaderboardError;
        presenter.entriesUpdate += view.UpdateViewData;
        presenter.spinnerActive += isActive => view.SpinnerActive = isActive;

        var page = Frames.Page(ShellTexts.Leaderboards, shell.Close, Periods(presenter), list)
            .Carrying(request).Carrying(presenter).Carrying(view)
            .Carrying(AccountPresence.Observe(presenter.UIEvent_HasAccount, presenter.UIEvent_NoAccount));
        shell.AddScreen(page, shell.Views.Leaderboards);
    }

    private static TabBar Periods(UILeaderboardsPresenter presenter)
    {
        var bar = Ui.Tabs(ResultTexts.Week, ResultTexts.Month, ResultTexts.AllTime);
        var (week, month, allTime) = (bar.Tabs[0], bar.Tabs[1], bar.Tabs[2]);
        week.Clicked += presenter.OnWeekButtonClicked;
        month.Clicked += presenter.OnMonthButtonClicked;
        allTime.Clicked += presenter.OnAllTimeButtonClicked;
        presenter.activeWeek += isActive => week.Interactable = isActive;
        presenter.activeMonth += isActive => month.Interactable = isActive;
        presenter.activeAllTime += isActive => allTime.Interactable = isActive;
        return bar;
    }
}
