/*
 * Implements the controller that the UI states talk to, so that the state machine built by UIFlow
 * can run by itself. Handle feeds actions in; the states answer by calling back into this object,
 * which either records the call in Shown, DialogArgs or Awaited or replies at once from Link and
 * ReconnectRecord. A test reads the recorded values and invokes Awaited when it wants the flow to
 * continue.
 */
using Kardolo.App.Advertising;
using Kardolo.Bridge.Channels;
using Kardolo.Toolkit.States;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Dialogs;
using Kardolo.UI.SideMenu;
using Kardolo.UI.States;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.Shell;

/// <summary>Runs the real flow with no screens and no game, so that a test decides when each callback is answered.</summary>
internal sealed class ScriptedUI : IUIStateController
{
    private readonly StateMachine<IUIStateController, UIState> _machine;

    public ScriptedUI()
    {
        // Channel, Views and SideMenu have initializers, which run before this body, so the flow
        // gets finished objects.
        _machine = new UIFlow(Channel, Views, SideMenu).Build();
        _machine.Register(this);
        // Cancelling and starting a new game are confirmed immediately, so a script needs no
        // "Answer" for them.
        Channel.Listener.onCancel += callback => callback?.Invoke();
        Channel.Listener.onNewGame += callback => callback?.Invoke();
    }

    /// <summary>
    /// The empty accessors satisfy the interface: a subscription is dropped and the event is never
    /// raised.
    /// </summary>
    public event Action<bool, bool> ViewStateChanged { add { } remove { } }

    public event Action<View> CurrentViewWillChange { add { } remove { } }

    public event EventHandler<View> CurrentViewChanged { add { } remove { } }

    public event EventHandler<bool> SideMenuOpenChanged { add { } remove { } }

    public UIChannel Channel { get; } = new();

    public Views Views { get; } = new();

    public SideMenuRoutes SideMenu { get; } = new();

    /// <summary>
    /// Holds just the latest request, and is null until the flow shows its first view.
    /// </summary>
    public OpenViewArgs? Shown { get; private set; }

    /// <summary>What runs when the error has been read, or when the game has been left.</summary>
    public Action? Awaited { get; private set; }

    public IArgs? DialogArgs { get; private set; }

    public string? Link { get; init; }

    public object? ReconnectRecord { get; init; }

    /// <summary>
    /// Settable, unlike Link and ReconnectRecord, because a script signs in and out while the flow
    /// runs.
    /// </summary>
    public bool HasAccount { get; set; }

    public bool SummaryReady { get; set; }

    public View? CurrentView => Shown?.View;

    public void Handle(UIAction stateAction, object? data = null) => _machine.Handle(stateAction, data);

    public void ShowView(OpenViewArgs args) => Shown = args;

    public void ShowDialog(IDialog dialog, IArgs? args) => DialogArgs = args;

    /// <summary>
    /// Errors and both ways of leaving a game share the one Awaited slot, so a newer callback
    /// replaces an older one that was not yet run.
    /// </summary>
    public void ShowError(object? data, Action? callback) => Awaited = callback;

    public void ShowLeaveDialogAndFinishSimulationIfNeeded(Action? onSimulationFinished) => Awaited = onSimulationFinished;

    public void LeaveFinishedGame(Action? onSimulationFinished) => Awaited = onSimulationFinished;

    public void SetSideMenuActive(bool isActive) { }

    public void SetSideMenuContent(NavigationRef content, bool force = false) { }

    public bool IsSideMenuOpen() => false;

    /// <summary>
    /// Runs the callback at once, which agrees with IsSideMenuOpen: there is no drawer to wait for.
    /// </summary>
    public void CloseSideMenu(Action? callback = null) => callback?.Invoke();

    public AdsManagerProxy GetAdsManagerProxy() => new();

    public void TryToGetDeepLinkUrl(Action<string?> action) => action(Link);

    public void GetReconnectInfo(object sender, Action<object?> callback) => callback(ReconnectRecord);
}
