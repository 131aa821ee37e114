using Kardolo.App.Players;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Summaries;

/// <summary>Presents a winner: on a stage of their own with rays of light, or, where room is short, on one line.</summary>
public sealed class WinnerPanel : Widget
{
    private const float StageAvatar = 13 * Theme.Unit;
    private const float LineAvatar = 5 * Theme.Unit;

    private readonly LocalizedText _theyWin;
    private readonly LocalizedText _youWin;
    private readonly Portrait _portrait;
    private readonly Sunburst _rays = new();
    private readonly Label _headline = Ui.Title().Tall(SizeLimits.AtMost(8 * Theme.Unit));
    private readonly Label _rummy = Ui.Quiet(SummaryTexts.Rummy).Bold().SingleLine().Colored(Theme.Accent).Hidden();

    /// <param name="prize">The mark pinned to the winner's avatar.</param>
    /// <param name="theyWin">Names the winner by its argument PlayerName.</param>
    /// <param name="youWin">Said instead when the device's player has won.</param>
    public WinnerPanel(Sprite prize, LocalizedText theyWin, LocalizedText youWin)
    {
        (_theyWin, _youWin) = (theyWin, youWin);
        _portrait = new Portrait(StageAvatar);
        _portrait.Pin(prize, Anchor.BottomRight);
        _portrait.Player.updateDisplayName += name => theyWin.Set("PlayerName", name);
        this.With(Ui.Layers(_rays.Floating(), _portrait).Aligned(Align.Center), Ui.Column(_headline, _rummy).Spaced(0));
        IsCompact = false;
    }

    public bool IsCompact
    {
        get;
        set
        {
            field = value;
            Layout = value ? new RowLayout(Theme.Gap, Along: Align.Center) : new ColumnLayout(Theme.Unit);
            _portrait.Side = value ? LineAvatar : StageAvatar;
            _rays.IsVisible = !value;
            _headline.FontSize = value ? Theme.BodyText : Theme.TitleText;
            _headline.Alignment = _rummy.Alignment = value ? Anchor.Left : Anchor.Center;
        }
    }

    public bool IsRummy
    {
        get => _rummy.IsVisible;
        set => _rummy.IsVisible = value;
    }

    public void Show(PlayerInfo winner, bool isOwnSeat)
    {
        _portrait.Player.PlayerInfo = winner;
        _headline.Localized = isOwnSeat ? _youWin : _theyWin;
        _headline.Color = isOwnSeat && !IsCompact ? Theme.Accent : Theme.Text;
    }
}
