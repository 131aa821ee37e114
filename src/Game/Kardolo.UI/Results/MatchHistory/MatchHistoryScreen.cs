/*
 * Connects the request for past games with a presenter and a view. Answers go from the request to
 * the presenter, which in turn tells the view which matches to list and whether to show the
 * spinner or the notice that there are none.
 */
using Kardolo.Accounts.Components;
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.SignIn;

namespace Kardolo.UI.Results.MatchHistory;

/// <summary>Builds the screen with the player's latest online games.</summary>
internal static class MatchHistoryScreen
{
    private const float ListHeight = 67 * Theme.Unit;

    public static void Add(UIShell shell)
    {
        var request = new PlayServiceGetMatchHistory();
        var presenter = new UIMatchHistoryPresenter(request);
        var list = new RemoteList(ListHeight, Icons.Clock, ResultTexts.NoMatches, ResultTexts.NoMatchesAdvice);
        var view = new UIMatchHistoryView(list);

        // Set up before the presenter's own handlers are added below, with GetHistory as the way
        // to ask again after a failure.
        list.ShowFailuresOf(request, presenter.GetHistory);
        request.onResult += presenter.UIEvent_GetMatchHistoryResult;
        request.onSuccess += presenter.UIEvent_GetMatchHistorySuccess;
        request.onError += presenter.UIEvent_GetMatchHistoryError;
        presenter.matchesUpdate += view.SetMatches;
        presenter.showSpinner += isShown => view.Spinner = isShown;
        presenter.showLabelNoResults += isShown => view.NoResults = isShown;

        // The page carries the request, the presenter and the view, along with an observer that
        // tells the presenter when there is an account.
        var page = Frames.Page(ShellTexts.MatchHistory, shell.Close, list)
            .Carrying(request).Carrying(presenter).Carrying(view)
            .Carrying(AccountPresence.Observe(presenter.UIEvent_HasAccount));
        shell.AddScreen(page, shell.Views.MatchHistory);
    }
}
