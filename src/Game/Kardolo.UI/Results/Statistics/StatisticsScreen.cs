/*
 * Assembles the statistics screen and wires it to its presenter. Three views share the one screen,
 * and each of them has a mode, a tab and a page. Opening a view or clicking a tab sets the
 * presenter's mode; the presenter's events then select the tab, show the page and change the
 * header.
 */
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.SignIn;

namespace Kardolo.UI.Results.Statistics;

/// <summary>Builds the screen with the three pages of the player's statistics.</summary>
internal static class StatisticsScreen
{
    public static void Add(UIShell shell)
    {
        var presenter = new UIStatisticsPresenter(shell.Bridge.UIChannel.Listener);
        var views = shell.Views;
        // The presenter reads a view's sole argument as the mode to turn to, so each view gets
        // exactly one.
        views.StatisticsTotal.Args = [presenter.total];
        views.StatisticsGames.Args = [presenter.games];
        views.StatisticsDeals.Args = [presenter.deal];

        var stats = shell.Bridge.Statistics.StatsList;
        var tabs = Ui.Tabs(ResultTexts.Total, ResultTexts.Games, ResultTexts.Deals);
        var pages = Ui.Scroll(SignedOutNote().As(out var note));
        // AddPage runs at once and returns the handler that is subscribed. The tab indexes follow
        // the order of the captions given to Ui.Tabs, so the two must be changed together.
        presenter.activateTotal += AddPage(tabs.Tabs[0], presenter.total, StatisticsPages.Total(stats));
        presenter.activateGames += AddPage(tabs.Tabs[1], presenter.games, StatisticsPages.Games(stats));
        presenter.activateDeal += AddPage(tabs.Tabs[2], presenter.deal, StatisticsPages.Deals(stats));

        // The screen carries the presenter and the account observer. The observer shows the
        // sign-in note only while there is no account.
        var screen = Frames.Page(Header(presenter, shell.Close), tabs, pages).Carrying(presenter)
            .Carrying(AccountPresence.Observe(hasAccount: () => note.IsVisible = false, noAccount: () => note.IsVisible = true));
        shell.AddScreen(screen, views.StatisticsTotal, views.StatisticsGames, views.StatisticsDeals);

        Action<bool> AddPage(Tab tab, UIStatisticsMode mode, Widget page)
        {
            pages.Content.Append(page.Hidden());
            // A click sets only the mode. Selection and visibility follow from the presenter's
            // event, so tabs and views take the same path.
            tab.Clicked += () => presenter.Mode = mode;
            // Also called with false when another page is turned to, which hides this one and
            // deselects its tab.
            return isActive => tab.IsSelected = page.IsVisible = isActive;
        }
    }

    private static Widget SignedOutNote() =>
        Ui.Row(Ui.Icon(Icons.Info, Theme.Accent), Ui.Quiet(ResultTexts.SignInToCount).Growing())
            .Padded(new Insets(Theme.Gap, 0, Theme.Gap, Theme.Unit));

    private static Widget Header(UIStatisticsPresenter presenter, Action onBack)
    {
        var (title, icon) = (Ui.Title(), Frames.TitleIcon());
        presenter.updateTitle += text => title.Localized = text;
        presenter.updateTitleIcon += sprite => icon.Sprite = sprite;
        return Frames.Header(icon, title, onBack);
    }
}
