/*
 * Assembles one scrolling page and hands it to the shell for the About view. Add creates the mail
 * object and the presenter, lets Masthead and Feedback subscribe to their events, and only then
 * attaches the presenter to the page. That order matters, because the presenter raises the
 * versions when it starts and doesn't keep them for late subscribers. Taps on link rows travel
 * through an OpenUrl component to a static handler of the presenter.
 */
using Kardolo.App.Atlases;
using Kardolo.Art;
using Kardolo.Bridge.Channels;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Configuration.Sections;
using Kardolo.Preferences.Feedback;
using Kardolo.UI.CardPictures;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.About;

/// <summary>Builds the About screen. A link that the configuration leaves empty gets no row.</summary>
internal static class AboutScreen
{
    public static void Add(UIShell shell)
    {
        var mail = new FeedbackMail();
        var presenter = new UIAboutPresenter(mail);
        var page = Frames.Page(ShellTexts.About, shell.Close, Ui.Scroll(
            Masthead(presenter, shell.Shared.CardAtlas),
            Feedback(presenter, mail, shell.Bridge.UIChannel.Listener),
            Link(Url.KeyTerms, Text("terms"), Icons.Book, UIAboutPresenter.OnLinkTermsAndConditions),
            Link(Url.KeyPrivacy, Text("privacy"), Icons.Lock, UIAboutPresenter.OnLinkPrivacePolicy),
            Link(Url.KeyNorvane, Url.KeyNorvane, Icons.Globe, UIAboutPresenter.OnButtonNorvaneLogo),
            Link(Url.KeyTessaro, Url.KeyTessaro, Icons.Globe, UIAboutPresenter.OnButtonTessaroLogo),
            Link(Url.KeyFacebook, Url.KeyFacebook, Icons.Friends, UIAboutPresenter.OnButtonFacebook),
            Ui.Quiet(Text("typeface")).Centered().Padded(0, Theme.Unit)));
        shell.AddScreen(page.Carrying(presenter), shell.Views.About);
    }

    /// <summary>
    /// Gives the text an empty "version" argument to begin with, so that it can be shown before
    /// Masthead sets the real one.
    /// </summary>
    private static LocalizedText Text(string key) => new("About", key, ("version", ""));

    private static Widget Masthead(UIAboutPresenter presenter, AtlasProvider cardAtlas)
    {
        var (app, ads) = (Text("version"), Text("ads_version"));
        // The parameter's name is the argument's key here: it must stay "version" to match the one
        // that Text declares.
        presenter.appVersion += version => app.Set(nameof(version), version);
        presenter.adsVersion += version => ads.Set(nameof(version), version);
        // With ads disabled the last entry is null. The adsVersion handler still runs then, but
        // sets a text that no label shows.
        return Ui.List(
                StyledEmblem.Create(cardAtlas).Tall(20 * Theme.Unit),
                new Image { Sprite = Brand.Wordmark }.Tall(8 * Theme.Unit),
                Ui.Body(ShellTexts.Tagline).Centered(),
                Ui.Quiet(app).Centered(),
                RummySettings.Config.Ads.AdsEnabled ? Ui.Quiet(ads).Centered() : null)
            .Padded(0, Theme.Gap);
    }

    private static Widget Feedback(UIAboutPresenter presenter, FeedbackMail mail, UIListener listener)
    {
        var failure = Ui.Quiet(Text("no_mail")).Centered().Colored(Theme.Refusal).Hidden();
        // The message stays up after a failed attempt until a later one succeeds.
        mail.OnFailed += _ => failure.IsVisible = true;
        mail.OnSuccess += () => failure.IsVisible = false;
        mail.OnSuccess += listener.RiseSendFeedbackMail;
        return Ui.List(Ui.LinkRow(Text("feedback"), presenter.OnSendFeedback, Icons.Mail), failure);
    }

    private static Button? Link(string key, Caption caption, Sprite icon, Action open)
    {
        if (!UIAboutPresenter.HasLink(key))
            return null;

        // The row gets no action of its own. OpenUrl finds the button that carries it, follows its
        // click and raises OnClicked, which runs the handler.
        var link = new OpenUrl();
        link.OnClicked += open;
        return Ui.LinkRow(caption, icon: icon).Carrying(link);
    }
}
