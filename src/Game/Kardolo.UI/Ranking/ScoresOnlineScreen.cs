/*
 * Wires up the ranking after an online game: a result set on the presenter goes through
 * gameEndUpdate to the view, which fills the list, while the buttons go through the presenter to
 * the shell's events.
 */
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Summaries;

namespace Kardolo.UI.Ranking;

/// <summary>Builds the screen that ends an online game.</summary>
internal static class ScoresOnlineScreen
{
    public static void Add(UIShell shell)
    {
        var presenter = new UIScoresOnlinePresenter();
        var list = Ui.Scroll();
        // Sits on the list's own scene object, whereas the presenter is carried by the page.
        var view = list.SceneObject.Add(new UIScoresOnlineView(list.Content, shell.Shared.Players));
        presenter.gameEndUpdate += view.UpdateData;
        presenter.leave += shell.Events.UIEvent_UIScoresOnlinePresenter_Leave;
        presenter.newGame += shell.Events.UIEvent_UIScoresOnlinePresenter_NewGame;

        var page = Ui.Page(
            Ui.Row(Frames.TitleIcon(Icons.Podium), Ui.Title(SummaryTexts.Ranking).SingleLine()).Along(Align.Center),
            list,
            Ui.ButtonRow(
                Ui.Button(SummaryTexts.Leave, presenter.OnButtonLeave).Named("Leave"),
                Ui.AccentButton(SummaryTexts.NewGame, presenter.OnButtonNewGame)));
        // Going back takes the same path as the Leave button.
        shell.AddScreen(page.Carrying(presenter).OnBack(presenter.OnButtonLeave), shell.Views.ScoresOnline);
    }
}
