/*
 * Lays out one player's row, with the avatar, the name above the two partial scores, and the total
 * at the end. Whoever fills the row assigns its properties, and each setter updates its part of
 * the row at once.
 */
using Kardolo.App.Players;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Players;
using Kardolo.UI.Summaries;

namespace Kardolo.UI.Ranking;

/// <summary>One player's ranking points, and how many of them are for the deals and for the result of the game.</summary>
public sealed class UIScoreOnlineCell : Widget
{
    private const string Argument = "points";

    private readonly UIPlayerInfo _uiPlayerInfo;
    private readonly Label _summaryScore = Ui.Title("0").SingleLine().Colored(Theme.Accent);
    /// <summary>
    /// The label is built on this text, so DealScore changes what is shown by setting the number
    /// here. The text below works the same way for GameScore.
    /// </summary>
    private readonly LocalizedText _dealsScore = SummaryTexts.ForDeals.Set(Argument, 0);
    private readonly LocalizedText _gamesScore = SummaryTexts.ForGame.Set(Argument, 0);

    public UIScoreOnlineCell()
    {
        Layout = new RowLayout(Theme.Gap);
        Padding = Theme.Gap;
        this.With(
            Ui.Picture(null, Theme.RowHeight).As(out var avatar),
            Ui.Column(Ui.Heading().SingleLine().As(out var name), Ui.Row(Ui.Quiet(_dealsScore), Ui.Quiet(_gamesScore)))
                .Spaced(2).Growing(),
            _summaryScore);
        // Takes charge of the avatar and the name, which is why the cell keeps no fields for them
        // and Player merely forwards.
        _uiPlayerInfo = UIPlayerInfo.AttachTo(avatar, name);
    }

    public PlayerInfo? Player
    {
        get => _uiPlayerInfo.PlayerInfo;
        set => _uiPlayerInfo.PlayerInfo = value;
    }

    public int Score
    {
        get;
        set => _summaryScore.Text = Points.Text(field = value);
    }

    public int DealScore
    {
        get;
        set => _dealsScore.Set(Argument, field = value);
    }

    public int GameScore
    {
        get;
        set => _gamesScore.Set(Argument, field = value);
    }

    /// <summary>
    /// Both cases assign the background, so a cell that is reused for another player loses the
    /// accented edge.
    /// </summary>
    public bool IsOwnSeat
    {
        get;
        set => Background = (field = value) ? Theme.RowSurface with { Edge = Theme.Accent } : Theme.RowSurface;
    }
}
