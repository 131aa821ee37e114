/*
 * Builds the three lists that the drawer can show: one for the main menu, one for an offline game
 * and one for an online game. Each entry is a row button that carries a navigation cell. Opens
 * makes entries that ask for a view, Raises makes those that send the flow a request, and both get
 * their look from Entry. The object keeps no state beyond the views and routes it is given.
 */
using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Chrome;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.SideMenu;

/// <summary>What the drawer offers in the menu and in the two kinds of game.</summary>
internal sealed class SideMenuLists(Views views, SideMenuRoutes routes)
{
    /// <summary>
    /// The refs from the routes identify the lists, so the controller's SetContent must be given
    /// one of these three to bring up a list.
    /// </summary>
    public ViewRef[] Build() =>
        [List(routes.MainList, Main()), List(routes.OfflineList, Offline()), List(routes.OnlineList, Online())];

    /// <summary>
    /// The three settings entries lead to one screen, each in a different mode.
    /// </summary>
    private Widget[] Main() =>
    [
        Opens(views.Profile, ShellTexts.Profile, Icons.Person),
        Opens(views.StatisticsTotal, ShellTexts.Statistics, Icons.Chart),
        Opens(views.Achievements, ShellTexts.Achievements, Icons.Medal),
        Opens(views.Leaderboards, ShellTexts.Leaderboards, Icons.Podium),
        Opens(views.MatchHistory, ShellTexts.MatchHistory, Icons.Clock),
        Separator(),
        Opens(views.SettingsGeneral, ShellTexts.Settings, Icons.Settings),
        Opens(views.SettingsOffline, ShellTexts.OfflineRules, Icons.Robot),
        Opens(views.SettingsOnline, ShellTexts.OnlineRules, Icons.Globe),
        Separator(),
        Opens(views.HowToPlay, ShellTexts.HowToPlay, Icons.Book),
        Opens(views.About, ShellTexts.About, Icons.Info),
    ];

    // No rules here: they cannot change under a running game.
    private Widget[] Offline() =>
    [
        Raises(routes.Scores, ShellTexts.Scores, Icons.List),
        Opens(views.SettingsGeneral, ShellTexts.Settings, Icons.Settings),
        Opens(views.HowToPlay, ShellTexts.HowToPlay, Icons.Book),
        Separator(),
        Raises(routes.NewGame, ShellTexts.NewGame, Icons.Restart),
        Raises(routes.MainMenu, ShellTexts.MainMenu, Icons.Home),
    ];

    // No settings either: an online game has a fixed speed.
    private Widget[] Online() =>
    [
        Raises(routes.Scores, ShellTexts.Scores, Icons.List),
        Opens(views.HowToPlay, ShellTexts.HowToPlay, Icons.Book),
        Separator(),
        Raises(routes.MainMenu, ShellTexts.MainMenu, Icons.Home),
    ];

    /// <summary>
    /// Lists start hidden; the slide content that receives them brings up the requested one.
    /// </summary>
    private static ViewRef List(NavigationRef name, Widget[] entries) =>
        new(name, new ScrollView(Ui.Column(entries).Spaced(0)).Named(name.Name).Hidden());

    private static Widget Separator() => Ui.Layers(Ui.Divider()).Padded(Theme.Gap, Theme.Unit);

    /// <summary>
    /// There is no click handler because the cell that Opens or Raises attaches does the work. An
    /// entry used without a cell would do nothing.
    /// </summary>
    private static Button Entry(LocalizedText text, Sprite icon) =>
        Ui.RowButton(onClick: null, Ui.Icon(icon, Theme.Accent), Ui.Body(text).SingleLine().Growing())
            .On(Theme.BareSurface).Tall(Theme.ControlHeight);

    private Button Opens(View view, LocalizedText text, Sprite icon) =>
        Entry(text, icon).Named(view.Name).Carrying(new UINavigationActionCell(routes.OpenViewEvent, view));

    /// <summary>
    /// Every request travels under the same SideMenuEvent, with the request itself as data: New
    /// Game sends routes.NewGame, and the receiver tells requests apart by it.
    /// </summary>
    private Button Raises(NavigationEvent request, LocalizedText text, Sprite icon) =>
        Entry(text, icon).Named(request.Name).Carrying(new UINavigationActionCell(routes.SideMenuEvent, request));
}
