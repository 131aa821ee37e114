/*
 * Checks the About screen in a headless game, and the clickable link component on a bare canvas.
 * The screen tests open it from the drawer and read the shown texts and the links that the host
 * was asked to open. The logo test needs no game: it presses, moves and releases the pointer
 * itself and counts clicks.
 */
using System.Numerics;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Configuration.Sections;
using Kardolo.UI.About;

namespace Kardolo.Desktop.Tests.Screens;

public sealed class AboutScreenTests
{
    [Fact]
    public void About_tells_the_version_starts_the_feedback_mail_and_offers_no_link_that_leads_nowhere()
    {
        using var game = HeadlessGame.Launch();
        var mails = 0;
        game.Shared.Bridge.UIChannel.Listener.onSendFeedbackMail += () => mails++;

        game.OpenFromDrawer("About");
        game.Click("Send feedback");

        Assert.Contains($"Version {SystemFacts.Version}", game.ShownTexts);
        Assert.Empty(game.Showing<OpenUrl>());
        Assert.Equal(("mailto", 1), (game.Host.OpenedLinks.Single().Scheme, mails));
    }

    [Fact]
    public void A_configured_link_gets_a_row_that_opens_it()
    {
        // The link is added in Prepare, so that it is configured before the screen builds its
        // rows.
        using var game = HeadlessGame.Launch(new() { Prepare = () => SetLink("Privacy", "https://example.org/privacy") });

        game.OpenFromDrawer("About");
        game.Click("Privacy policy");

        Assert.Equal([new Uri("https://example.org/privacy")], game.Host.OpenedLinks);
    }

    /// <summary>
    /// The logo is 100 wide and pressed at its centre, so its edge is 50 away: a slip of 20 ends on
    /// it, one of 300 does not.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(300, 0)]
    public void A_logo_opens_its_link_only_if_the_press_ends_on_it(float slip, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var (link, clicks) = (new OpenUrl { scaleOnTouch = true }, 0);
        link.OnClicked += () => clicks++;
        var logo = new WidgetCanvas("Canvas").Append(new Widget().Sized(100).At(Anchor.Center).Carrying(link));
        host.Step();

        host.Press(logo.ScreenCenter());
        Assert.Equal(1.2f, logo.Transform.LocalScale.X);
        host.MoveTo(logo.ScreenCenter() + new Vector2(slip, 0), frames: 4);
        host.Release();

        Assert.Equal(expectedClicks, clicks);
        // Letting go has to undo the enlargement whether or not it counted as a click.
        Assert.Equal(1, logo.Transform.LocalScale.X, tolerance: 1e-5f);
    }

    private static void SetLink(string key, string url)
    {
        // The cast makes the configured collection writable and works only while a resizable list
        // is behind it. Index 0 puts the new entry ahead of another with the same key.
        var links = (IList<KeyUrl>)RummySettings.Config.General.Url.Urls;
        links.Insert(0, new KeyUrl(key, url));
    }
}
