/*
 * Shows one pooled cell for each score whenever a different result object arrives; null leaves the
 * list empty.
 */
using Kardolo.App.Flow;
using Kardolo.App.Players;
using Kardolo.Bridge.Events;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.UI.Ranking;

/// <summary>Lists the players by their ranking points, the most first. Equal points keep the order of the seats.</summary>
public sealed class UIScoresOnlineView(Widget list, IReadOnlyList<PlayerInfo> players) : Component
{
    private readonly InstancePool<UIScoreOnlineCell> _cells = new(() => new UIScoreOnlineCell(), list.SceneObject);
    private GameEndResultEvent? _data;

    public void UpdateData(GameEndResultEvent? gameEndResult)
    {
        // Compares references, so a result that was altered in place and passed again is not drawn
        // anew.
        if (ReferenceEquals(gameEndResult, _data))
            return;

        _data = gameEndResult;
        var scores = gameEndResult?.ScoresOnline.scores ?? [];
        // The sort is stable: totals of 5, 9 and 5 for players 0, 1 and 2 are listed as 1, 0, 2.
        _cells.Show(scores.OrderByDescending(score => score.summary).ToArray(), (cell, score) =>
        {
            // The id serves as an index, so it has to lie within players.
            cell.Player = players[score.playerId];
            cell.Score = score.summary;
            cell.DealScore = score.deals;
            cell.GameScore = score.games;
            cell.IsOwnSeat = score.playerId == Constants.MainPlayerId;
        });
    }
}
