using Kardolo.Engine.Localization;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.Toolkit.Views.Texts;

/// <summary>A short notice at the top of the window, over everything. It takes no input and fades away by itself.</summary>
public sealed class Toast : Component
{
    private const int AboveEveryScreen = 1000;
    private const float ShownSeconds = 2.2f;
    private const float FadeSeconds = 0.2f;

    private readonly Widget _plate;
    private readonly Label _label;

    public Toast(SceneObject parent)
    {
        _label = Ui.Body().SingleLine();
        _plate = Ui.Row(_label)
            .On(Theme.PanelSurface with { Fill = Theme.Muted }).Padded(Theme.Margin, Theme.Gap)
            .At(Anchor.Top, y: -Theme.Margin).Hidden();
        new WidgetCanvas(nameof(Toast), AboveEveryScreen, parent).Append(_plate);
    }

    /// <summary>Replaces the notice that is showing, if one is.</summary>
    public void Show(LocalizedText text)
    {
        _label.Localized = text;
        StopAllRoutines();
        StartRoutine(FadeInAndOut());
    }

    private IEnumerable<Wait> FadeInAndOut()
    {
        _plate.IsVisible = true;
        yield return Wait.For(Tween.Over(FadeSeconds, progress => _plate.Alpha = progress));
        yield return Wait.Seconds(ShownSeconds);
        yield return Wait.For(Tween.Over(FadeSeconds, progress => _plate.Alpha = 1 - progress));
        _plate.IsVisible = false;
    }
}
