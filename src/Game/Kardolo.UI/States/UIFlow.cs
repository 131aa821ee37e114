/*
 * Builds the nested state machines and fills in their transition tables. Build makes the outer
 * machine, which starts at launching and switches between a branch without an account and one with
 * it. Each branch creates its own states, and the helpers OfflineGame, OnlineGame and ConnectGame
 * add entries to states passed in, so the menu must exist before they are called. An action
 * missing from a state's table leads nowhere from there unless the state handles it itself.
 */
using Kardolo.Bridge.Channels;
using Kardolo.UI.SideMenu;
using Kardolo.UI.Viewing;
using static Kardolo.UI.States.UIAction;
using Machine = Kardolo.Toolkit.States.StateMachine<Kardolo.UI.States.IUIStateController, Kardolo.UI.States.UIState>;

namespace Kardolo.UI.States;

/// <summary>
/// The map of the user interface: every state, and where each action leads from it. A state serves one machine only, so
/// the two branches each have their own menu and their own offline game.
/// </summary>
public sealed class UIFlow(UIChannel uiChannel, Views views, SideMenuRoutes sideMenu)
{
    /// <summary>
    /// Each call creates fresh states, so two machines built here share none of them.
    /// </summary>
    public Machine Build()
    {
        var launching = new StateUIAppLaunching();
        var noAccount = new StateUINoAccount(WithoutAccount());
        var hasAccount = new StateUIHasAccount(WithAccount());

        launching.On(NoAccount, noAccount)
            .On(HasAccount, hasAccount);

        // Not on Login itself: the state that holds the waiting action must hear that one.
        noAccount.On(LoginPlayOnline, hasAccount)
            .On(LoginMenuView, hasAccount)
            .On(LoginGameOfflineView, hasAccount)
            .On(LoginJoinMatch, hasAccount);
        // The action travels into the other branch, where StateUICheckPendingActions replays it
        // and so brings up the login screens.
        hasAccount.On(Logout, noAccount);
        return new Machine("UI", launching, [launching, noAccount, hasAccount]);
    }

    private Machine WithoutAccount()
    {
        var pending = new StateUICheckPendingActions();
        var link = new StateUITryJoinMatchViaDeepLink();
        var login = new StateUILoginPendingView(LoginScreens());
        var menu = Menu();
        // An invitation during an offline game goes to the login here, since joining needs an
        // account.
        var (game, summary) = OfflineGame(menu, onInvitation: login);

        pending.On(NoPendingAction, link)
            .On(Logout, login);
        link.On(JoinMatchViaDeepLinkFailed, menu)
            .On(JoinMatch, login);
        menu.On(ButtonPlayOnline, login)
            .On(JoinMatch, login)
            .On(LoginPendingMenuView, login)
            .On(Logout, login); // A login that was answered late gives an account without a change of branch.
        game.On(LoginPendingGameOfflineView, login);
        // The game is the target even if the login was opened from the summary. Entering it asks
        // for a match again, which the game ignores while one is running.
        login.On(BackToMenu, menu)
            .On(BackToGame, game);
        return new Machine("NoAccount", pending, [pending, link, login, menu, game, summary]);
    }

    private Machine WithAccount()
    {
        var pending = new StateUICheckPendingActions();
        var reconnect = new StateUIReconnectIfNeeded();
        var link = new StateUITryJoinMatchViaDeepLink();
        var selectMatch = new StateUISelectMatch(views.MatchMenu);
        var matchmaking = new StateUIMatchmaking(uiChannel.Listener, views);
        var menu = Menu();
        var (game, summary) = OfflineGame(menu, onInvitation: matchmaking);
        var online = OnlineGame(menu, selectMatch, matchmaking);

        // These are the login variants that StateUILoginPendingView raises. Each one skips the
        // reconnect and invitation checks and goes straight to what was waiting. For
        // LoginJoinMatch, matchmaking falls through to its join view, with the match ID as
        // argument.
        pending.On(NoPendingAction, reconnect)
            .On(LoginPlayOnline, selectMatch)
            .On(LoginMenuView, menu)
            .On(LoginGameOfflineView, game)
            .On(LoginJoinMatch, matchmaking);
        // The three checks run in a chain: pending action, interrupted match, invitation. An error
        // while reconnecting ends the chain at the menu.
        reconnect.On(Reconnect, matchmaking)
            .On(ReconnectFailed, link)
            .On(Error, menu);
        link.On(JoinMatchViaDeepLinkFailed, menu)
            .On(JoinMatch, matchmaking);
        menu.On(ButtonPlayOnline, selectMatch)
            .On(JoinMatch, matchmaking);
        // The match choice and matchmaking are already in online, so they are not listed again.
        return new Machine("HasAccount", pending, [pending, reconnect, link, menu, game, summary, .. online]);
    }

    private (UIState Game, UIState Summary) OfflineGame(UIState menu, UIState onInvitation)
    {
        var game = new StateUIOfflineGame(uiChannel.Listener, sideMenu, views);
        var summary = new StateUIOfflineSummary(uiChannel, views);

        // This entry is added to the caller's menu, which is why each branch passes its own.
        menu.On(ButtonPlayOffline, game);
        ConnectGame(game, summary, menu, onInvitation);
        return (game, summary);
    }

    private UIState[] OnlineGame(UIState menu, UIState selectMatch, UIState matchmaking)
    {
        var settings = new StateUIMatchSettings(views.SettingsOnlineNext);
        var game = new StateUIOnlineGame(uiChannel.Listener, sideMenu, views);
        var summary = new StateUIOnlineSummary(uiChannel, views);

        // The same action is used twice. QuickMatch leads to the settings, which hold it and show
        // the rules; SettingsNext then makes them send QuickMatch on through their own table to
        // matchmaking.
        selectMatch.On(QuickMatch, settings)
            .On(PlayWithFriends, settings)
            .On(JoinMatch, matchmaking)
            .On(Cancel, menu);
        settings.On(QuickMatch, matchmaking)
            .On(PlayWithFriends, matchmaking)
            .On(Cancel, selectMatch);

        // Not on StartMenu: the game that was left for an invitation may still be about to ask for the menu.
        matchmaking.On(DealStart, game)
            .On(GameOnline, game)
            .On(Cancel, menu)
            .On(SimulationCancel, menu)
            .On(Error, menu);
        // Another online game starts again at the choice of match, not directly at a table.
        summary.On(NewGame, selectMatch);
        ConnectGame(game, summary, menu, onInvitation: matchmaking);
        return [selectMatch, settings, matchmaking, game, summary];
    }

    private static void ConnectGame(UIState game, UIState summary, UIState menu, UIState onInvitation)
    {
        // Only the summary needs this, as the game is already at the table when a deal starts.
        summary.On(DealStart, game);
        foreach (var state in (UIState[])[game, summary])
        {
            // From the summary this entry leads back to itself, so a later result replaces the one
            // on the screen.
            state.On(Summary, summary)
                .On(JoinMatch, onInvitation)
                .On(Leave, menu)
                .On(StartMenu, menu)
                .On(SimulationCancel, menu)
                .On(Error, menu);
        }
    }

    /// <summary>
    /// Each branch calls this for itself and gets its own nested machine along with the menu.
    /// </summary>
    private StateUIMenu Menu()
    {
        var page = new StateUIView();
        var link = new StateUIRegister(views.RegisterLink, viewBack: views.Profile);

        // Re-entering the same state lets a StartMenu action bring in another view while a page is
        // open.
        page.On(StartMenu, page)
            .On(Register, link);
        // Cancel is taken by the nested machine here, so it closes the registration without
        // reaching the menu's own table.
        link.On(Cancel, page)
            .On(PlayerDidRegister, page);
        return new StateUIMenu(new Machine("Menu", page, [page, link]), uiChannel, sideMenu.MainList, views);
    }

    private Machine LoginScreens()
    {
        var login = new StateUIView(views.Login);
        var register = new StateUIRegister(views.Register, viewBack: views.Login);

        // Leaving the registration shows the login screen already, so the state that follows must show nothing.
        var backAtLogin = new StateUIView();

        // Both login states lead to the same registration, so a player can go back and forth any
        // number of times.
        login.On(Register, register);
        backAtLogin.On(Register, register);
        // Cancel has an entry only here. On the login screen itself the nested machine has none,
        // so StateUILoginPendingView takes it and returns the player to the menu or the game.
        register.On(Cancel, backAtLogin)
            .On(PlayerDidRegister, backAtLogin);
        return new Machine("Login", login, [login, register, backAtLogin]);
    }
}
