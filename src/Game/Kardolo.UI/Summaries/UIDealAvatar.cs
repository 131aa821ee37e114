using Kardolo.App.Players;
using Kardolo.Art;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Players;

namespace Kardolo.UI.Summaries;

/// <summary>The head of a player's column in the score table, with their prizes.</summary>
public sealed class UIDealAvatar(UIPlayerInfo uiPlayerInfo, Widget dealWinner, Widget gameWinner) : Component
{
    public PlayerInfo? PlayerInfo
    {
        get => uiPlayerInfo.PlayerInfo;
        set => uiPlayerInfo.PlayerInfo = value;
    }

    public bool DealWinner
    {
        get => dealWinner.IsVisible;
        set => dealWinner.IsVisible = value;
    }

    public bool GameWinner
    {
        get => gameWinner.IsVisible;
        set => gameWinner.IsVisible = value;
    }

    public static UIDealAvatar Create()
    {
        var name = Ui.Quiet().SingleLine().Centered().Colored(Theme.Text);
        var portrait = new Portrait(Theme.RowHeight, name);
        return Ui.Column(portrait, name).Spaced(Theme.Unit / 2).SceneObject.Add(new UIDealAvatar(
            portrait.Player, portrait.Pin(Icons.Star, Anchor.BottomRight), portrait.Pin(Icons.Cup, Anchor.BottomLeft)));
    }
}
