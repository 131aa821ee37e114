/*
 * Shows one past match as a row. Assigning Match writes the date and the duration, then has the
 * pool pair a cell with each player; those cells fill themselves in the same way from the player
 * they are handed.
 */
using Kardolo.Engine.Localization;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.UI.Results.MatchHistory;

/// <summary>One past match: when it ended, how long it took, and a line for each player.</summary>
public sealed class UIMatchHistoryCell : Widget
{
    private const string DateFormat = "dd MMMM yyyy HH:mm:ss";

    private readonly Label _dateTime = Ui.Quiet().SingleLine().Growing();
    private readonly LocalizedText _duration = ResultTexts.Duration;
    private readonly InstancePool<UIMatchHistoryPlayerCell> _cells;

    public UIMatchHistoryCell()
    {
        Append(Ui.List(Ui.Row(_dateTime, Ui.Quiet(_duration).SingleLine()), Ui.Divider(), Ui.List().As(out var players))
            .On(Theme.RowSurface).Padded(Theme.Gap, 1.5f * Theme.Unit));
        _cells = new(() => new UIMatchHistoryPlayerCell(), players.SceneObject, reuseTemplate: true);
    }

    public Match? Match
    {
        get;
        set
        {
            // Null draws nothing and leaves the last match's texts in place, and an equal match is
            // not drawn again.
            if (value is not null && value != field)
                Show(value);
            field = value;
        }
    }

    private void Show(Match match)
    {
        _dateTime.Text = match.DateTime.ToString(DateFormat, SystemFacts.Language);
        // The match counts its duration in seconds: 90 becomes a TimeSpan of 00:01:30, which fills
        // the text's "duration" argument.
        _duration.Set("duration", TimeSpan.FromSeconds(match.Duration));
        _cells.Show(match.Players, (cell, player) => cell.Player = player);
    }
}
