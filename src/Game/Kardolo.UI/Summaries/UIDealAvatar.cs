/*
 * Sets a portrait above its name and pins two medals to the lower corners. The player is handed to
 * the portrait's UIPlayerInfo, while the winner properties only show or hide medals that the
 * constructor has already built.
 */
using Kardolo.App.Players;
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Players;

namespace Kardolo.UI.Summaries;

/// <summary>The head of a player's column in the score table, with their prizes.</summary>
public sealed class UIDealAvatar : Widget
{
    private readonly UIPlayerInfo _uiPlayerInfo;
    private readonly Widget _dealWinner;
    private readonly Widget _gameWinner;

    public UIDealAvatar()
    {
        var name = Ui.Quiet().SingleLine().Centered().Colored(Theme.Text);
        // The portrait only gets a reference to the label for its player info; the label itself is
        // laid out below, as a child of this column.
        var portrait = new Portrait(Theme.RowHeight, name);
        Layout = new ColumnLayout(Theme.Unit / 2);
        this.With(portrait, name);

        _uiPlayerInfo = portrait.Player;
        _dealWinner = portrait.Pin(Icons.Star, Anchor.BottomRight);
        _gameWinner = portrait.Pin(Icons.Cup, Anchor.BottomLeft);
    }

    public PlayerInfo? PlayerInfo
    {
        get => _uiPlayerInfo.PlayerInfo;
        set => _uiPlayerInfo.PlayerInfo = value;
    }

    public bool DealWinner
    {
        get => _dealWinner.IsVisible;
        set => _dealWinner.IsVisible = value;
    }

    public bool GameWinner
    {
        get => _gameWinner.IsVisible;
        set => _gameWinner.IsVisible = value;
    }
}
