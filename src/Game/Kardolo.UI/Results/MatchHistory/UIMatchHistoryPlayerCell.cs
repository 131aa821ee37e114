/*
 * Draws one player's line in a past match: picture, name, cup and score. Assigning Player runs
 * Show, which sets all of these afresh, so a cell that is reused keeps nothing of the player it
 * showed before.
 */
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Players;

namespace Kardolo.UI.Results.MatchHistory;

/// <summary>One player of a past match, with a cup if they won it.</summary>
public sealed class UIMatchHistoryPlayerCell : Widget
{
    private readonly UIAvatarUrl _avatar;
    private readonly Label _displayName = Ui.Body().SingleLine().Growing();
    private readonly Image _cup = Ui.Icon(Icons.Cup, Theme.Accent).Named("Cup");
    private readonly Label _scores = Ui.Body().Bold().SingleLine().RightAligned().Wide(SizeLimits.AtLeast(6 * Theme.Unit));

    public UIMatchHistoryPlayerCell()
    {
        Layout = new RowLayout(1.5f * Theme.Unit);
        this.With(Ui.Picture(null, 4 * Theme.Unit).As(out var picture), _displayName, _cup, _scores);
        _avatar = UIAvatarUrl.AttachTo(picture);
    }

    public Player? Player
    {
        get;
        set
        {
            // Null leaves the line as it was, and an equal player is not drawn again.
            if (value is not null && value != field)
                Show(value);
            field = value;
        }
    }

    private void Show(Player player)
    {
        _avatar.AvatarUrl = player.AvatarUrl;
        _displayName.Text = player.DisplayName ?? "";
        _scores.Text = Points.Text(player.Scores);
        // The colour and the cup are set for losers too, because this cell may have shown a winner
        // earlier.
        _scores.Color = player.IsWinner ? Theme.Accent : Theme.Text;
        _cup.IsVisible = player.IsWinner;
    }
}
