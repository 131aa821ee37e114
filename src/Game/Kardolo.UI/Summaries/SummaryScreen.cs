/*
 * Builds the summary's widgets around one UISummaryPresenter and joins them to it by events. Add
 * creates the presenter, links its leave, ready and next events to the shell, and lets each helper
 * build one part of the panel and subscribe to what that part shows. From then on results, texts
 * and visibility flow from the presenter into the widgets, and clicks flow back through its
 * methods. The handlers are attached before the screen is added to the shell, and the widgets they
 * change live on in their closures.
 */
using Kardolo.App.Atlases;
using Kardolo.App.Flow;
using Kardolo.Art;
using Kardolo.Bridge.Timers;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Summaries;

/// <summary>Builds the screen that follows every deal and ends every game.</summary>
internal static class SummaryScreen
{
    private const float Width = 80 * Theme.Unit;
    /// <summary>
    /// Pieces per unit of width: on a screen 1000 units wide this gives 50 pieces, and the value
    /// for a game gives 200.
    /// </summary>
    private const float ConfettiForDeal = 0.05f;
    private const float ConfettiForGame = 0.2f;

    public static void Add(UIShell shell)
    {
        var presenter = new UISummaryPresenter(shell.Bridge.SummaryTimer, shell.Shared.Players);
        presenter.leave += shell.Events.UIEvent_UISummaryPresenter_Leave;
        presenter.ready += shell.Events.UIEvent_UISummaryPresenter_Ready;
        presenter.next += shell.Events.UIEvent_UISummaryPresenter_Next;
        shell.States.summaryReady += presenter.SetSummaryReady;

        var panel = Ui.Panel(
            Heading(presenter),
            Cards(presenter, shell.Shared.CardAtlas).Growing(),
            Scores(presenter).Growing(),
            Countdown(presenter, shell.Bridge.SummaryTimer),
            Buttons(presenter));
        // The height comes from the result and not from the content, so what does not fit is cut
        // off at the panel's edge.
        panel.Clips = true;
        presenter.ResultChanged += result => panel.Height = HeightFor(result);

        // The confetti lies beside the panel and not inside it, where the panel's width and
        // clipping would confine it.
        var screen = Ui.Layers(Ui.Centered(panel, Width), Celebration(presenter)).Named("Summary");
        shell.AddScreen(screen.Carrying(presenter).OnBack(presenter.OnLeave), shell.Views.Summary);
    }

    // One height for both sub-views, so that the button which switches them stays under the pointer.
    private static float HeightFor(UISummaryViewData result)
    {
        const float PerPlayer = 11 * Theme.Unit;
        // Two players in mid-game want 42 + 22 = 64 units, four at the end of a game 49 + 44 = 93.
        // The cap below keeps the panel, with a gap above and below, within the smallest canvas.
        var wanted = (result.GameEndResult is null ? 42 : 49) * Theme.Unit + PerPlayer * result.NumOfPlayers;
        return Math.Min(wanted, WidgetCanvas.SmallestSize.Y - 2 * Theme.Gap);
    }

    private static Widget Heading(UISummaryPresenter presenter)
    {
        // Each read of SummaryTexts.Deal makes a new text, so this one is kept and changed in
        // place; the 1 stands only until the first result.
        var deal = SummaryTexts.Deal.Set("number", 1);
        var title = Ui.Heading(deal).Centered().Colored(Theme.QuietText).Tall(Theme.ControlHeight);
        var champion = new WinnerPanel(Icons.Cup, SummaryTexts.WinsGame, SummaryTexts.YouWinGame);
        presenter.ResultChanged += result =>
        {
            deal.Set("number", result.DealsCount);
            title.IsVisible = result.GameEndResult is null;
            champion.IsVisible = !title.IsVisible;
            // GameWinner serves as an index only once the game has ended, when the champion takes
            // the place of the deal's title.
            if (champion.IsVisible)
                champion.Show(result.Players[result.GameWinner], isOwnSeat: result.GameWinner == Constants.MainPlayerId);
        };

        var leave = Ui.IconButton(Icons.Home, presenter.OnLeave).Named("Leave").Floating().At(Anchor.TopLeft, x: -Theme.Unit);
        return Ui.Layers(title, champion.Padded(new Insets(0, Theme.Unit, 0, 0)), leave);
    }

    private static Widget Cards(UISummaryPresenter presenter, AtlasProvider cardAtlas)
    {
        var winner = new WinnerPanel(Icons.Star, SummaryTexts.WinsDeal, SummaryTexts.YouWinDeal);
        var others = Ui.Scroll();
        var view = new UICardsView(winner, others.Content, () => new UIPlayerCardsCell(cardAtlas));
        var cards = Ui.Column(winner, others).Along(Align.Start).Carrying(view);
        presenter.cardsViewDataChanged += view.UpdateCardsViewData;
        // Hides the column as a whole, while the view separately hides the winner and the list
        // inside it when there is no deal to show.
        presenter.cardsActive += isShown => cards.IsVisible = isShown;
        return cards;
    }

    private static UIScoresView Scores(UISummaryPresenter presenter)
    {
        var table = new UIScoresView();
        presenter.scoresViewDataChanged += table.UpdateScoresViewData;
        presenter.scoresActive += isShown => table.IsVisible = isShown;
        return table;
    }

    private static Label Countdown(UISummaryPresenter presenter, SummaryTimer timer)
    {
        var text = SummaryTexts.NextDeal.Set("seconds", "…");
        var label = Ui.Quiet(text).Centered();
        var time = new SummaryTimerProxy();
        timer.onTimeUpdate += time.SetTime;
        // Rounded up, so 2.1 seconds read as 3 and 0 appears only when the time is up.
        time.OnTimeUpdate += seconds => text.Set("seconds", (int)MathF.Ceiling(seconds));
        presenter.textNextDealActive += isShown => label.IsVisible = isShown;
        return label;
    }

    private static Widget Buttons(UISummaryPresenter presenter)
    {
        var mode = Ui.Button("", presenter.OnSwitchView).Named("SwitchView");
        var next = Ui.AccentButton("", presenter.OnNext).Named("Next");
        var ready = Ui.AccentButton("", presenter.UIEvent_ButtonClick_Ready, Icons.Check);
        presenter.textButtonModeUpdate += text => mode.Label.Localized = text;
        presenter.textButtonNextUpdate += text => next.Label.Localized = text;
        presenter.textButtonReadyOnlineUpdate += text => ready.Label.Localized = text;
        presenter.buttonContinueActive += isShown => next.IsVisible = isShown;
        presenter.buttonReadyOnlineActive += isShown => ready.IsVisible = isShown;
        presenter.buttonReadyCheckmarkActive += isReady =>
        {
            ready.Icon.IsVisible = isReady;
            // The with expression makes a copy, so the theme's shared surface keeps its own fill.
            ready.Background = isReady ? Theme.AccentSurface with { Fill = Theme.Success } : Theme.AccentSurface;
        };
        return Ui.ButtonRow(mode, next, ready);
    }

    private static Confetti Celebration(UISummaryPresenter presenter)
    {
        var confetti = new Confetti();
        // The game is tested first, so winning the last deal and the game gives the larger shower,
        // and winning only the last deal of a lost game gives none. Confetti reads Density when it
        // is enabled and then clears it, so the result has to arrive before the screen is shown.
        presenter.ResultChanged += result => confetti.Density = result switch
        {
            { GameWinner: Constants.MainPlayerId } => ConfettiForGame,
            { GameEndResult: null, LastDealWinner: Constants.MainPlayerId } => ConfettiForDeal,
            _ => 0,
        };
        return confetti;
    }
}
