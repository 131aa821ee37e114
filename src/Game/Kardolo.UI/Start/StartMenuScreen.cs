/*
 * Builds the start menu and adds it to the shell under the StartMenu view. The play buttons call
 * the presenter, whose events lead to the shell's handlers, while the shortcuts open their views
 * directly. One combined animator drives a slide and two fades, and the presenter sets its mode
 * when it is given one as data.
 */
using Kardolo.App.Atlases;
using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.Configuration;
using Kardolo.UI.Animators;
using Kardolo.UI.CardPictures;
using Kardolo.UI.Chrome;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.Start;

/// <summary>Builds the first thing a player sees: the emblem and the name on the felt, and the ways to play.</summary>
internal static class StartMenuScreen
{
    /// <summary>
    /// Sizes are multiples of Theme.Unit, so their proportions hold if the unit changes: the emblem
    /// is set wider than the buttons, 54 to 44, and the wordmark a little narrower, at 42.
    /// </summary>
    private const float EmblemWidth = 54 * Theme.Unit;
    private const float WordmarkWidth = 42 * Theme.Unit;
    private const float ButtonsWidth = 44 * Theme.Unit;
    private const float PlayHeight = 8 * Theme.Unit;
    /// <summary>
    /// Shared by the slide and both fades, so brand and buttons take equally long in every mode.
    /// </summary>
    private const float AnimationTime = 0.25f;

    public static void Add(UIShell shell)
    {
        // The column starts empty to break a circle: its buttons need the presenter, the presenter
        // needs the animator, and the animator's parts need the column. It is filled further down.
        var (brand, buttons) = (Title(shell.Shared.CardAtlas), Ui.Column().Readable(ButtonsWidth));
        var slide = new UISlideAnimate(buttons, UISlideAnimate.Type.Bottom) { AnimationDuration = AnimationTime };
        var fadeBrand = new UIFadeAnimate(brand) { Duration = AnimationTime };
        // Works on the same column as the slide. The combined animator plays just one of the two:
        // this one in Fade mode, the slide in Default and Slide, each together with the brand's
        // fade.
        var fadeButtons = new UIFadeAnimate(buttons) { Duration = AnimationTime };
        var animator = new UIStartMenuAnimate(slide, fadeBrand, fadeButtons);
        var presenter = new UIStartMenuPresenter(animator);
        presenter.playOffline += shell.Events.UIEvent_UIStartMenuPresenter_ButtonPlayOffline;
        presenter.playOnline += shell.Events.UIEvent_UIStartMenuPresenter_ButtonPlayOnline;

        buttons.With(
            Large(Ui.AccentButton(ShellTexts.PlayOffline, presenter.OnPlayOffline, Icons.Play)).Named("PlayOffline"),
            Large(Ui.Button(ShellTexts.PlayOnline, presenter.OnPlayOnline, Icons.Globe)).On(Frames.OnFelt).Named("PlayOnline"),
            Ui.ButtonRow(
                Shortcut(shell, shell.Views.HowToPlay, ShellTexts.HowToPlay, Icons.Book),
                Shortcut(shell, shell.Views.SettingsOffline, ShellTexts.GameOptions, Icons.Cards)).Spaced(0));

        var screen = Ui.Column(brand, buttons).Spaced(5 * Theme.Unit).Along(Align.Center).Padded(Theme.Margin);
        screen.Carrying(animator).Carrying(slide).Carrying(fadeBrand).Carrying(fadeButtons).Carrying(presenter);
        shell.AddScreen(screen.With(ShareButton()), shell.Views.StartMenu);
    }

    /// <summary>Null unless the configuration has an address to share.</summary>
    private static Button? ShareButton() => RummySettings.Config.General.Share.Url.Length == 0
        ? null
        : Ui.IconButton(Icons.Share, UIStartMenuPresenter.OnShare)
            .On(Frames.OnFelt).Floating().At(Anchor.TopRight, -Theme.Gap, -Theme.Gap);

    private static Widget Title(AtlasProvider cardAtlas) => Ui.Column(
        StyledEmblem.Create(cardAtlas).Readable(EmblemWidth),
        Centered(Brand.Wordmark, WordmarkWidth),
        Ui.Body(ShellTexts.Tagline).Centered().Colored(Theme.Text.WithAlpha(0.8f))).Spaced(0);

    private static Image Centered(Sprite sprite, float width) => new Image { Sprite = sprite }.Readable(width);

    /// <summary>
    /// The button takes its name from the view it opens, so renaming the view renames the button as
    /// well.
    /// </summary>
    private static Button Shortcut(UIShell shell, View view, Caption text, Sprite icon) =>
        Ui.Button(text, () => shell.Open(view), icon).Named(view.Name).On(Theme.BareSurface).Padded(Theme.Unit, 0);

    /// <summary>
    /// Changes the label of the button it is given, so pass it a newly made one, as both callers
    /// do.
    /// </summary>
    private static Button Large(Button button)
    {
        button.Label.FontSize = Theme.HeadingText;
        return button.Tall(PlayHeight).Spaced(1.5f * Theme.Unit);
    }
}
