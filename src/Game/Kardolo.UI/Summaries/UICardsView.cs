using Kardolo.App.Flow;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Pools;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Summaries;

/// <summary>Shows who won the deal, and what everyone else was left holding.</summary>
/// <param name="winner">The winner's panel.</param>
/// <param name="container">The list of the other players.</param>
/// <param name="playerCardCell">Builds one row of that list.</param>
public sealed class UICardsView(WinnerPanel winner, Widget container, Func<UIPlayerCardsCell> playerCardCell) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UICardsView), TLogTag.UI);

    private readonly InstancePool<UIPlayerCardsCell> _cells = new(playerCardCell, container.SceneObject);
    private UISummaryViewData? _data;

    public void UpdateCardsViewData(UISummaryViewData data)
    {
        if (data == _data)
            return;

        if (data.Players.Count < 2)
        {
            Logger.Warn()?.Write("UICardsView don't support less then 2 players");
            return;
        }

        Logger.Debug()?.Write("UpdateCardsViewData players {0} {1}", data.NumOfPlayers, data);
        _data = data;

        // Bare scores are no deal's result, so they leave the view empty.
        winner.IsVisible = container.IsVisible = data.LastDealWinner != UISummaryViewData.NoSeat;
        if (winner.IsVisible)
            ShowDeal(data);
    }

    private void ShowDeal(UISummaryViewData data)
    {
        int[] others = [.. Enumerable.Range(0, data.NumOfPlayers).Where(seat => seat != data.LastDealWinner)];
        _cells.Show(others, (cell, seat) =>
        {
            cell.Player = data.Players[seat];
            cell.Cards = data.GetCards(seat);
            cell.Scores = Points.Text(data.GetLastDealScore(seat));
        });

        // At the end of a game the stage belongs to the winner of the game.
        winner.IsCompact = data.GameEndResult is not null;
        winner.IsRummy = data.IsLastDealRummy;
        winner.Show(data.Players[data.LastDealWinner], isOwnSeat: data.LastDealWinner == Constants.MainPlayerId);
    }
}
