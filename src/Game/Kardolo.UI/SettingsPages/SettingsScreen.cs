/*
 * Puts the general, offline and online settings, the opponent pages and the shared list of choices
 * into one panel, and registers it as the screen of four views. Add runs the constructor, which
 * makes the navigation controller and the presenter, and then Register, which builds the pages. A
 * view's argument reaches the presenter as its mode; the presenter asks the controller for a page,
 * and the controller's openView makes the panel slide to it. Titles, icons and buttons follow the
 * presenter's events, so the pages must subscribe before the first mode is set.
 */
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Chrome;
using Kardolo.UI.Dialogs;

namespace Kardolo.UI.SettingsPages;

/// <summary>Builds the settings screen: one panel in which the pages slide past each other.</summary>
internal sealed class SettingsScreen
{
    private const float Height = 80 * Theme.Unit;
    private const float SlideSeconds = 0.2f;

    private readonly NavigationRef _general = new("General");
    private readonly NavigationRef _offline = new("Offline");
    private readonly NavigationRef _online = new("Online");
    private readonly DialogInfo _help = new(SettingsTexts.HelpTitle, SettingsTexts.HelpMessage, ShellTexts.Ok);
    /// <summary>
    /// One instance serves the rows and the choices page, since it holds the headings that Choice
    /// records. The page looks a heading up by its setting, and a setting that has none in this
    /// instance makes the lookup throw.
    /// </summary>
    private readonly SettingsRows _rows = new();
    private readonly UIShell _shell;
    private readonly OpponentPages _opponents;
    private readonly UINavigationController _navigation;
    private readonly UISettingsPresenter _presenter;

    private SettingsScreen(UIShell shell)
    {
        _shell = shell;
        _opponents = new OpponentPages(_rows, _offline);
        _navigation = new(_general, _offline, _online, _rows.ChoicesRef, _opponents.ListRef, _opponents.OpponentRef);
        _presenter = new UISettingsPresenter(_navigation, _general, _offline, _online);
        _presenter.buttonNextClicked += shell.Events.UIEvent_UISettingsPresenter_ButtonNextClicked;
        _presenter.buttonCancel += shell.Events.UIEvent_UISettingsPresenter_ButtonCancel;
        _presenter.helpClicked += shell.Events.UIEvent_UISettingsPresenter_HelpClicked;
    }

    private SettingsCatalog Catalog => _shell.Shared.Settings;

    public static void Add(UIShell shell) => new SettingsScreen(shell).Register();

    private void Register()
    {
        var views = _shell.Views;
        // The argument is what tells the four views apart, as they share one screen: the presenter
        // takes it as the mode to show.
        views.SettingsGeneral.Args = [_presenter.general];
        views.SettingsOffline.Args = [_presenter.offline];
        views.SettingsOnline.Args = [_presenter.online];
        views.SettingsOnlineNext.Args = [_presenter.onlineNext];

        // Panel runs before the presenter is attached, so the headers, the buttons and the slide
        // content are already listening when the presenter starts and raises its first events.
        var screen = Ui.Centered(Panel()).On(Frames.Backdrop).Carrying(_navigation).Carrying(_presenter);
        _shell.AddScreen(screen, views.SettingsGeneral, views.SettingsOffline, views.SettingsOnline, views.SettingsOnlineNext);
    }

    private Widget Panel()
    {
        ViewRef[] pages =
            [General(), Offline(), Online(), _opponents.List(Catalog.Bots), _opponents.Opponent(), _rows.ChoicesPage()];
        var content = new UINavigationSlideContent(pages) { AnimationDuration = SlideSeconds };
        _navigation.openView += content.Open;
        return Ui.Layers(pages.Select(page => page.View)).On(Theme.PanelSurface).Tall(Height).Carrying(content);
    }

    private ViewRef General() => SettingsRows.Page(_general, Header(hasHelp: false), Ui.Scroll(
        _rows.Choice(Catalog.Language, SettingsTexts.Language, Icons.Globe, _general),
        CardStylePicker.Build(Catalog.CardStyle),
        SettingsRows.Scale(Catalog.Speed, SettingsTexts.Speed, Icons.Bolt),
        SettingsRows.Switch(Catalog.Sound, SettingsTexts.Sound, Icons.Sound),
        SettingsRows.Switch(Catalog.Rotation, SettingsTexts.Rotation, Icons.Restart),
        AdsPrivacy()));

    /// <summary>Null unless the configuration has ads, or asks for consent to them.</summary>
    private Button? AdsPrivacy() => RummySettings.Config.Ads is { AdsEnabled: false, ShowConsent: false }
        ? null
        : Ui.LinkRow(SettingsTexts.AdsPrivacy, icon: Icons.Lock)
            .Named("AdsPrivacy").Carrying(new UINavigationActionCell(_shell.Shared.AdsPrivacy));

    private ViewRef Offline() => SettingsRows.Page(_offline, Header(hasHelp: true), Ui.Scroll(
    [
        .. Rules(Catalog.Settings.offline, _offline),
        Ui.LinkRow(SettingsTexts.Opponents, icon: Icons.Person)
            .Named("OpponentsRow").Carrying(SettingsRows.LinkTo(_opponents.ListRef)),
    ]));

    private ViewRef Online()
    {
        var cancel = Ui.Button(ShellTexts.Cancel, _presenter.OnButtonCancel);
        var next = Ui.AccentButton(ShellTexts.Next, _presenter.OnButtonNextClicked).Named("Next");
        // Both buttons show in the onlineNext mode alone. The plain online mode uses the same page
        // without them.
        _presenter.buttonCancelActive += isShown => cancel.IsVisible = isShown;
        _presenter.buttonNextActive += isShown => next.IsVisible = isShown;
        var rules = Ui.Scroll(Rules(Catalog.Settings.online, _online));
        return SettingsRows.Page(_online, Header(hasHelp: true), rules.Growing(), Ui.ButtonRow(cancel, next));
    }

    /// <summary>
    /// The page is where the list of choices leads back to, so it must be the one that holds these
    /// rows. The switches change in place and need no way back.
    /// </summary>
    private Widget[] Rules(SettingsRules rules, NavigationRef page) =>
    [
        _rows.Choice(rules.numOfPlayers, SettingsTexts.Players, Icons.Friends, page),
        _rows.Choice(rules.difficulty, SettingsTexts.Difficulty, Icons.Robot, page),
        _rows.Choice(rules.endGamePoints, SettingsTexts.EndPoints, Icons.Cup, page),
        _rows.Choice(rules.initialMeldPoints, SettingsTexts.FirstMeld, Icons.Cards, page),
        SettingsRows.Switch(rules.initialMeldIsPure, SettingsTexts.Pure, Icons.Lock),
        SettingsRows.Switch(rules.limitJokersInMeld, SettingsTexts.LimitJokers, Icons.Star),
    ];

    private Widget Header(bool hasHelp)
    {
        var (title, icon) = (Ui.Title(), Frames.TitleIcon());
        // Each of the three headers subscribes for itself, so a change of mode retitles them
        // together, whichever page is in view.
        _presenter.titleUpdate += text => title.Localized = text;
        _presenter.titleIcon += sprite => icon.Sprite = sprite;
        var help = hasHelp ? Ui.IconButton(Icons.Help, () => _presenter.UIEvent_HelpClicked(_help)).Named("Help") : null;
        return Frames.Header(icon, title, Leave, help);
    }

    /// <summary>
    /// In the onlineNext mode, leaving counts as a cancel, so that the listeners of buttonCancel
    /// hear of it. Otherwise the shell just closes the screen.
    /// </summary>
    private void Leave()
    {
        if (_presenter.Mode == _presenter.onlineNext)
            _presenter.OnButtonCancel();
        else
            _shell.Close();
    }
}
