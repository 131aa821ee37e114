/*
 * Draws one player's plate and arranges its avatar, name, total and timer. The presenter reaches
 * it through Events, and SeatTotals through ShowTotal. Indicating a turn sets off the animator,
 * which feeds Light; the amount stored there decides the colors in Draw. The arrangement follows
 * from the size alone and is redone by FitShape on each resize.
 */
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Players;
using SkiaSharp;

namespace Kardolo.UI.Hud;

/// <summary>
/// The look of a seat's badge: a dark plate that turns to glowing gold while it is that player's turn. In a place that is
/// nearly square, the avatar stands above the name instead of beside it.
/// </summary>
public sealed class SeatPlate : Widget
{
    private const float LightingTime = 0.2f;
    private const float GlowReach = 10;
    private const float Rim = Theme.Unit / 2;
    private const float TimerHeight = 6;
    /// <summary>
    /// A share of the time, not seconds: at 0.25 the bar still has its usual color, below that it
    /// turns urgent.
    /// </summary>
    private const float ShortOfTime = 0.25f;

    private static readonly Color Urgent = Color.FromRgb(0xC8283C);

    private readonly Image _avatar = Ui.Picture(null, Theme.ControlHeight);
    private readonly Label _name = Ui.Body().Bold().SingleLine();
    private readonly Label _total = Ui.Quiet().Bold().SingleLine();
    private readonly Widget _timerBar = new("Bar");
    private readonly Widget _footer;
    /// <summary>
    /// From 0 for the dark plate to 1 for full gold; values between belong to the transition.
    /// </summary>
    private float _light;

    public SeatPlate()
    {
        var timer = Ui.Layers(_timerBar).Named("Timer").Tall(TimerHeight).On(new Surface(Theme.Shadow)).Hidden();
        _footer = Ui.Row(_total, timer.Growing()).Spaced(Theme.Unit);
        this.With(_avatar, Ui.Column(_name, _footer).Spaced(-2).Along(Align.Center).Growing());

        var animator = SceneObject.Add(new SwitchAnimator(new SwitchLayer(UIPlayerBadge.Indicator, LightingTime, Light)));
        Badge = SceneObject.Add(new UIPlayerBadge(_timerBar, timer, UIPlayerInfo.AttachTo(_avatar, _name), animator));
        // The constructor leaves layout, padding and avatar size open, because they depend on a
        // size that is known only once the plate has been placed.
        Resized += FitShape;
    }

    public UIPlayerBadge Badge { get; }

    public UIIngamePresenter.BadgeEvents Events => new(
        active: isActive => IsVisible = isActive,
        progress: ShowTimeLeft,
        indicate: isTheirTurn => Badge.Indicate = isTheirTurn,
        playerInfo: player => Badge.PlayerInfo = player);

    /// <summary>
    /// A plate 150 wide and 80 high is upright, as 150 is less than 160; at a width of 160 it is
    /// not.
    /// </summary>
    private bool IsUpright => Size.X < 2 * Size.Y;

    public void ShowTotal(int total) => _total.Text = Points.Text(total);

    protected override void Draw(SKCanvas canvas)
    {
        // Half the height as radius gives the wide plate fully round ends.
        var radius = IsUpright ? Theme.Gap : Size.Y / 2;
        if (_light > 0)
        {
            var glow = Paints.Blur(Theme.Accent.WithAlpha(0.7f * _light), GlowReach);
            // The glow goes first and reaches a rim beyond the box, so that the plate drawn over
            // it leaves a shining edge.
            canvas.DrawRoundRect(SKRect.Inflate(Box, Rim, Rim), radius, radius, glow);
        }

        new Surface(Color.Lerp(Theme.Panel.WithAlpha(0.85f), Theme.Accent, _light), radius, Theme.Hairline).Draw(canvas, Box);
    }

    private void FitShape()
    {
        Layout = IsUpright ? new ColumnLayout() : new RowLayout(Theme.Unit);
        Padding = IsUpright ? new Insets(Theme.Unit, 1.5f * Rim) : new Insets(Rim, Rim, Theme.Gap, Rim);
        // The upright avatar takes 44% of the height, leaving the rest to name and footer; the
        // other fills the height except for a rim above and below.
        _avatar.Sized(IsUpright ? 0.44f * Size.Y : Size.Y - 2 * Rim);
        _name.Alignment = IsUpright ? Anchor.Center : Anchor.Left;
        _footer.Along(IsUpright ? Align.Center : Align.Start);
    }

    private void Light(float amount)
    {
        Screen.Change(ref _light, amount);
        // The writing changes along with the plate, since the colors for a dark ground would be
        // hard to read on gold.
        _name.Color = Color.Lerp(Theme.Text, Theme.OnAccent, amount);
        _total.Color = Color.Lerp(Theme.QuietText, Theme.OnAccent, amount);
    }

    private void ShowTimeLeft(float share)
    {
        Badge.Value = share;
        _timerBar.Background = new Surface(share < ShortOfTime ? Urgent : Theme.OnAccent);
    }
}
