/*
 * Checks that the player's settings take effect at once, survive a restart and reach what is
 * drawn: language, sound, rotation, card style and the emblem. The last two tests cover what the
 * pictures and screens rest on, atlas requests by name and the choice of layout by aspect ratio.
 * Restart tests launch twice on one Device, while the others use a single game and step its host
 * so that pending changes can arrive.
 */
using Kardolo.App.Atlases;
using Kardolo.App.Layouts;
using Kardolo.Art;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class UserSettingsTests
{
    [Fact]
    public void The_first_start_fixes_language_and_cards_whatever_the_system_speaks_later()
    {
        using var device = new Device();
        // Launched only to store the choice made from a French system; the German one afterwards
        // must not change it.
        device.Launch(new() { Language = "fr" }).Dispose();

        using var game = device.Launch(new() { Language = "de" });

        Assert.Equal(("fr", CardArt.French), (Locales.Selected.Code, game.Shared.CardAtlas.CurrentAtlas?.Name));
    }

    [Fact]
    public void Changes_apply_at_once_and_again_after_a_restart()
    {
        using var device = new Device();
        using (var first = device.Launch())
        {
            var settings = first.Shared.Settings;
            Assert.Equal((true, ScreenOrientation.Free, "en"), InForce(first));

            (settings.Sound.BoolValue, settings.Rotation.BoolValue, settings.Language.CurrentIndex) = (false, false, 0);
            // Index 0 of the languages is German. With rotation off the orientation is locked to
            // the shape of the screen, here landscape.
            Assert.Equal((false, ScreenOrientation.Landscape, "de"), InForce(first));
        }

        // A screen taller than wide, so the lock stored as "no rotation" now gives portrait: the
        // switch is kept, not the orientation.
        using var second = device.Launch(new() { Screen = new(540, 960) });
        Assert.Equal((false, ScreenOrientation.Portrait, "de"), InForce(second));

        static (bool, ScreenOrientation, string) InForce(HeadlessGame game) =>
            (game.Shared.Sound.SoundEnabled, Screen.Orientation, Locales.Selected.Code);
    }

    /// <summary>
    /// Index 0 is the international style and 1 the French one. The sequences switch back and
    /// forth, so an earlier choice that arrives late would show.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, CardArt.French)]
    [InlineData(new[] { 1, 0 }, CardArt.International)]
    [InlineData(new[] { 1, 0, 1 }, CardArt.French)]
    public void The_cards_end_up_in_the_style_chosen_last_however_fast_the_choices_come(int[] choices, string style)
    {
        using var game = HeadlessGame.Launch();
        var picture = new SpriteView();
        new SceneObject("Ace").Add(new CardAsset(game.Shared.CardAtlas, "card-SA") { SpriteRenderer = picture });

        // No frame passes between the choices, so they are all under way together before the host
        // steps.
        foreach (var choice in choices)
            game.Shared.Settings.CardStyle.CurrentIndex = choice;
        game.Host.Step(10);

        Assert.Equal(style, game.Shared.CardAtlas.CurrentAtlas?.Name);
        // The picture must hold the very sprite of the current atlas; one left from the other
        // style would have the same name.
        Assert.Same(game.Shared.CardAtlas.CurrentAtlas?["card-SA"], picture.Sprite);
    }

    [Theory]
    [InlineData(CardArt.International, "StartMenu")]
    [InlineData(CardArt.French, "StartMenu")]
    [InlineData(CardArt.French, "About")]
    public void The_emblem_of_the_menus_shows_the_cards_in_the_chosen_style(string style, string view)
    {
        using var game = HeadlessGame.Launch();
        // Chosen before About is opened, so that view has to pick up the style as it opens, while
        // the start menu must change what it already shows.
        game.Shared.Settings.CardStyle.CurrentIndex = CardArt.Styles.ToList().IndexOf(style);
        game.Host.Step(10);
        if (view == "About")
            game.OpenFromDrawer("About");

        var emblem = game.Showing<Image>().Single(image => image.Sprite?.Name == Brand.EmblemName);
        Assert.Same(game.Shared.CardAtlas.CurrentAtlas?[Brand.EmblemName], emblem.Sprite);
        Assert.Equal(style, game.Shared.CardAtlas.CurrentAtlas?.Name);
    }

    [Fact]
    public void An_atlas_asked_for_by_name_comes_from_whichever_provider_knows_it()
    {
        using var game = HeadlessGame.Launch();
        List<string> answers = [];

        // The unknown name stands in the middle, to show that it gets no answer, is reported as a
        // problem and does not hold up the request after it.
        foreach (var name in new[] { "ui", "tarot", "french" })
            AtlasRequests.Request(name, atlas => answers.Add(atlas.Name));
        game.Host.Step(3);

        Assert.Equal(["ui", "french"], answers);
        Assert.Equal(["Atlas: tarot"], game.Problems);
    }

    [Fact]
    public void A_layout_serves_up_to_and_including_its_aspect_ratio()
    {
        // A square screen has a ratio of exactly 1, the limit of the upright layout, which still
        // serves it. At 721 by 720 the ratio is about 1.001, and the wide one takes over.
        using var game = HeadlessGame.Launch(new() { Screen = new(720, 720) });
        var (upright, wide) = (new Widget("Upright"), new Widget("Wide"));
        var switcher = new UILayoutChanged(new ConditionLayout(upright.SceneObject, wide.SceneObject, AspectRatio: 1));
        List<string> shown = [];
        switcher.layoutChanged += (_, layout) => shown.Add(layout.Name);
        new WidgetCanvas("Canvas").With(upright, wide).Carrying(switcher);

        game.Host.Step(3);
        game.Host.Metrics = new(721, 720);
        game.Host.Step(3);

        // Repeated announcements of the same layout are allowed; only the order of the different
        // ones counts.
        Assert.Equal(["Upright", "Wide"], shown.Distinct());
        Assert.Equal((false, true), (upright.IsVisible, wide.IsVisible));
    }
}
