using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Summaries;

/// <summary>One player's points for one deal.</summary>
public sealed class UIScore(Label score, Widget rummy) : Component
{
    public const float Height = 5 * Theme.Unit;

    public string Text
    {
        get => score.Text;
        set => score.Text = value;
    }

    public bool IsRummy
    {
        get => rummy.IsVisible;
        set => rummy.IsVisible = value;
    }

    public static UIScore Create()
    {
        var score = Ui.Body().SingleLine().Centered();

        // The mark covers the number, which for the winner of a rummy is always 0.
        var rummy = Ui.Quiet(SummaryTexts.Of("rummy_mark")).Bold().SingleLine().Centered().Colored(Theme.OnAccent)
            .On(new Surface(Theme.Accent, Radius: Height)).Padded(Theme.Unit, 3).At(Anchor.Center);
        return Ui.Layers(score, rummy).Tall(Height).SceneObject.Add(new UIScore(score, rummy));
    }
}
