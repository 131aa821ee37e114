/*
 * Takes the game scores from the head of an argument array, joins them with the players into a
 * UISummaryViewData and raises that for the table; other data is logged and dropped.
 */
using Kardolo.App.Players;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.Summaries;

/// <summary>Hands the scores of the game in progress to the score table.</summary>
public sealed class UIScoresPresenter(IReadOnlyList<PlayerInfo> players) : Component, IData
{
    private GameScores? _data;

    public event Action<UISummaryViewData>? scoresViewDataChanged;

    public void SetData(object[] data)
    {
        if (data is not [GameScores scores, ..])
        {
            TLog.Warning($"UIScoresController invalid data type: {data.GetType()}", nameof(UIScoresPresenter));
            return;
        }

        // Compared by identity, so a new GameScores object is needed to make the table update.
        if (ReferenceEquals(scores, _data))
            return;

        _data = scores;
        scoresViewDataChanged?.Invoke(new UISummaryViewData(scores, players));
    }
}
