/*
 * Supplies the keys by which UIFlow's tables lead from one state to the next. Each action is a
 * single instance held by a static property, and the private constructor keeps others from being
 * made elsewhere. Where an action leads depends on the current state: Cancel goes from matchmaking
 * to the menu, but from the match settings to the match choice.
 */
using Kardolo.Toolkit.States;

namespace Kardolo.UI.States;

/// <summary>Something that can move the user interface on. These are all there are; the name shows in crash reports.</summary>
public sealed class UIAction : StateAction
{
    /// <summary>
    /// A new action needs a property here, and also a table entry in UIFlow or a state that handles
    /// it itself.
    /// </summary>
    private UIAction(string name)
        : base(name)
    {
    }

    // Start-up.
    public static UIAction AppLaunched { get; } = new(nameof(AppLaunched));
    public static UIAction HasAccount { get; } = new(nameof(HasAccount));
    public static UIAction NoAccount { get; } = new(nameof(NoAccount));
    /// <summary>
    /// Leads to the invitation check without an account, but to the reconnect check with one.
    /// </summary>
    public static UIAction NoPendingAction { get; } = new(nameof(NoPendingAction));
    /// <summary>
    /// Covers both a missing link and a link that holds no match ID.
    /// </summary>
    public static UIAction JoinMatchViaDeepLinkFailed { get; } = new(nameof(JoinMatchViaDeepLinkFailed));
    public static UIAction Reconnect { get; } = new(nameof(Reconnect));
    public static UIAction ReconnectFailed { get; } = new(nameof(ReconnectFailed));

    // What the game reports.
    public static UIAction StartMenu { get; } = new(nameof(StartMenu));
    public static UIAction GameOnline { get; } = new(nameof(GameOnline));
    /// <summary>
    /// Opens the table from matchmaking, as GameOnline does, and also returns to it from a summary.
    /// </summary>
    public static UIAction DealStart { get; } = new(nameof(DealStart));
    public static UIAction Summary { get; } = new(nameof(Summary));
    public static UIAction SimulationCancel { get; } = new(nameof(SimulationCancel));
    public static UIAction Error { get; } = new(nameof(Error));

    // What the player asks for.
    public static UIAction OpenView { get; } = new(nameof(OpenView));
    /// <summary>
    /// Has no entry in UIFlow; TableState reads the NavigationEvent in its data.
    /// </summary>
    public static UIAction SideMenuSelect { get; } = new(nameof(SideMenuSelect));
    public static UIAction ButtonPlayOnline { get; } = new(nameof(ButtonPlayOnline));
    public static UIAction ButtonPlayOffline { get; } = new(nameof(ButtonPlayOffline));
    public static UIAction QuickMatch { get; } = new(nameof(QuickMatch));
    public static UIAction PlayWithFriends { get; } = new(nameof(PlayWithFriends));
    /// <summary>
    /// Carries the match ID. Without an account it waits in the login state and is raised again as
    /// LoginJoinMatch with the same ID.
    /// </summary>
    public static UIAction JoinMatch { get; } = new(nameof(JoinMatch));
    public static UIAction SettingsNext { get; } = new(nameof(SettingsNext));
    public static UIAction Cancel { get; } = new(nameof(Cancel));
    public static UIAction Next { get; } = new(nameof(Next));
    public static UIAction Ready { get; } = new(nameof(Ready));
    public static UIAction Leave { get; } = new(nameof(Leave));
    public static UIAction NewGame { get; } = new(nameof(NewGame));

    // The account.
    public static UIAction Login { get; } = new(nameof(Login));
    /// <summary>
    /// Switches to the branch without an account, whose first state finds it in its table and goes
    /// on to the login.
    /// </summary>
    public static UIAction Logout { get; } = new(nameof(Logout));
    public static UIAction Register { get; } = new(nameof(Register));
    public static UIAction PlayerDidRegister { get; } = new(nameof(PlayerDidRegister));

    // Into a login that something has to wait for, and out of it without one.
    public static UIAction LoginPendingMenuView { get; } = new(nameof(LoginPendingMenuView));
    public static UIAction LoginPendingGameOfflineView { get; } = new(nameof(LoginPendingGameOfflineView));
    public static UIAction BackToMenu { get; } = new(nameof(BackToMenu));
    /// <summary>
    /// Also used when the login was reached from the offline summary, unless an invitation led
    /// there.
    /// </summary>
    public static UIAction BackToGame { get; } = new(nameof(BackToGame));

    // What was waiting, raised again once there is an account.
    public static UIAction LoginPlayOnline { get; } = new(nameof(LoginPlayOnline));
    /// <summary>
    /// Stands in for two waiting actions, LoginPendingMenuView and Logout.
    /// </summary>
    public static UIAction LoginMenuView { get; } = new(nameof(LoginMenuView));
    public static UIAction LoginGameOfflineView { get; } = new(nameof(LoginGameOfflineView));
    public static UIAction LoginJoinMatch { get; } = new(nameof(LoginJoinMatch));
}
