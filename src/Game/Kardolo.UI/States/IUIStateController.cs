using Kardolo.App.Advertising;
using Kardolo.Toolkit.States;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Dialogs;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>All that a state may do to the user interface and ask of it.</summary>
public interface IUIStateController
{
    /// <summary>Whether nothing is on the screen, and whether the side menu is being dragged.</summary>
    event Action<bool, bool> ViewStateChanged;

    event Action<View> CurrentViewWillChange;

    event EventHandler<View> CurrentViewChanged;

    event EventHandler<bool> SideMenuOpenChanged;

    /// <summary>The view on screen, or the one that is on its way there.</summary>
    View? CurrentView { get; }

    bool HasAccount { get; }

    bool SummaryReady { set; }

    /// <summary>Gives an action to the top-level machine.</summary>
    void Handle(UIAction stateAction, object? data = null);

    bool IsError(StateAction action) => action == UIAction.Error;

    bool IsOpenView(StateAction action) => action == UIAction.OpenView;

    bool IsDeepLinkReceived(StateAction action) => action == UIAction.JoinMatch;

    bool IsLeave(StateAction action) => action == UIAction.Leave;

    void ShowView(OpenViewArgs args);

    void ShowDialog(IDialog dialog, IArgs? args);

    void ShowError(object? data, Action? callback);

    /// <summary>Asks whether to leave the game. The callback runs after a yes, once the game has ended.</summary>
    void ShowLeaveDialogAndFinishSimulationIfNeeded(Action? onSimulationFinished);

    /// <summary>Leaves a game that is over, which has nothing left to lose. The callback runs once it has ended.</summary>
    void LeaveFinishedGame(Action? onSimulationFinished);

    void SetSideMenuActive(bool isActive);

    void SetSideMenuContent(NavigationRef content, bool force = false);

    bool IsSideMenuOpen();

    void CloseSideMenu(Action? callback = null);

    AdsManagerProxy GetAdsManagerProxy();

    void TryToGetDeepLinkUrl(Action<string?> action);

    void GetReconnectInfo(object sender, Action<object?> callback);
}
