/*
 * Shows progress by moving the right edge of the fill across the track.
 */
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Results.Awards;

/// <summary>A thin bar that fills from the left.</summary>
internal sealed class ProgressBar : Widget
{
    private readonly Widget _fill = new("Fill") { Background = Badge.Disc(Theme.Accent) };

    public ProgressBar(float thickness) => this.On(Badge.Disc(Theme.Muted)).Tall(thickness).With(_fill);

    public void Show(int count, int goal)
    {
        _fill.IsVisible = count > 0;
        // 3 of 12 gives 0.25. A count that reaches the goal gives 1, which also keeps 0 of 0 from
        // being divided.
        _fill.AnchorMax = Anchor.TopRight with { X = count >= goal ? 1 : (float)count / goal };
    }
}
