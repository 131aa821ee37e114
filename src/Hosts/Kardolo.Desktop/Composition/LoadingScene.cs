/*
 * Lays the brand over the felt and gives a single fade to both the layers it acts on and the
 * controller that listens to the loading channel.
 */
using Kardolo.App.Scenes;
using Kardolo.Art;
using Kardolo.Bridge.Channels;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.Desktop.Composition;

/// <summary>The game's name on the felt, over everything else, until start-up fades it out.</summary>
internal static class LoadingScene
{
    private const int CanvasOrder = 1000;
    private const float FadeSeconds = 0.2f;
    private const float BrandWidth = 45 * Theme.Unit;

    public static void Build(UILoadingChannel channel)
    {
        var fade = new AnimFade(FadeSeconds);
        // The felt gives up its proportions to fill the window, and it blocks the pointer so that
        // nothing beneath can be pressed during start-up.
        var felt = new Image { Sprite = TableArt.Felt, KeepsAspect = false, BlocksPointer = true };
        var brand = Ui.Column(new Image { Sprite = Brand.Emblem }, new Image { Sprite = Brand.Wordmark }, new LoadingDots())
            .Wide(BrandWidth).At(Anchor.Center);

        new WidgetCanvas("Loading screen", CanvasOrder)
            .With(Ui.Layers(felt, brand).Carrying(fade).Carrying(new UILoadingController(channel, fade)));
    }
}
