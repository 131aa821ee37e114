using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Summaries;

/// <summary>One player's points for one deal.</summary>
public sealed class UIScore : Widget
{
    public const float RowHeight = 5 * Theme.Unit;

    private readonly Label _score = Ui.Body().SingleLine().Centered();

    // The mark covers the number, which for the winner of a rummy is always 0.
    private readonly Label _rummy = Ui.Quiet(SummaryTexts.RummyMark).Bold().SingleLine().Centered().Colored(Theme.OnAccent)
        .On(new Surface(Theme.Accent, Radius: RowHeight)).Padded(Theme.Unit, 3).At(Anchor.Center);

    public UIScore() => this.Tall(RowHeight).With(_score, _rummy);

    public string Text
    {
        get => _score.Text;
        set => _score.Text = value;
    }

    public bool IsRummy
    {
        get => _rummy.IsVisible;
        set => _rummy.IsVisible = value;
    }
}
