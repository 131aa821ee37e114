using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Summaries;

/// <summary>Builds the screen that shows the scores in the middle of a game.</summary>
internal static class ScoresScreen
{
    public static void Add(UIShell shell)
    {
        var (presenter, table) = (new UIScoresPresenter(shell.Shared.Players), new UIScoresView());
        presenter.scoresViewDataChanged += table.UpdateScoresViewData;
        shell.AddScreen(Frames.Page(SummaryTexts.Scores, shell.Close, table).Carrying(presenter), shell.Views.Scores);
    }
}
