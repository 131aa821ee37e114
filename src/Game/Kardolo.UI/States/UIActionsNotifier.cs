/*
 * Subscribes to the game's channels and the side menu while enabled, and republishes what they
 * report as UIAction values. Each handler ends in one of the two Raise overloads, which pick the
 * event by whether the action has data. Menu cells are first checked for the expected content and
 * reported, and only then raised.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Reporting;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.SideMenu;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>Turns what the game reports, what is picked in the side menu and invitations that arrive into actions.</summary>
public sealed class UIActionsNotifier(UIChannel uiChannel, AppChannel appChannel, SideMenuRoutes sideMenu) : Component
{
    /// <summary>
    /// An action goes out on this event or on actionWithData, not on both, so a listener that wants
    /// them all must subscribe to the two.
    /// </summary>
    public event Action<UIAction>? action;

    public event Action<UIAction, object?>? actionWithData;

    public void NotifyDeepLinkPlayMatch(string matchId) => Raise(UIAction.JoinMatch, matchId);

    public void OpenView(View view) => OnOpenView(view, animated: true);

    /// <summary>
    /// With no arguments the request holds an empty array, not null.
    /// </summary>
    public void OnOpenView(View view, bool animated, params object[] args) =>
        Raise(UIAction.OpenView, new OpenViewArgs(view, animated, args));

    /// <summary>
    /// Each subscription needs its counterpart in OnDisabled, or enabling the component again would
    /// raise the same action twice.
    /// </summary>
    protected override void OnEnabled()
    {
        appChannel.Listener.AppLaunch += OnAppLaunch;
        uiChannel.StartMenu += OnStartMenu;
        uiChannel.GameOnline += OnGameOnline;
        uiChannel.DealStart += OnDealStart;
        uiChannel.Summary += OnSummary;
        uiChannel.SimulationCancel += OnSimulationCancel;
        uiChannel.Error += OnError;
        sideMenu.SideMenuEvent.onCellSelected += OnSideMenuCell;
        sideMenu.OpenViewEvent.onCellSelected += OnOpenViewCell;
    }

    protected override void OnDisabled()
    {
        appChannel.Listener.AppLaunch -= OnAppLaunch;
        uiChannel.StartMenu -= OnStartMenu;
        uiChannel.GameOnline -= OnGameOnline;
        uiChannel.DealStart -= OnDealStart;
        uiChannel.Summary -= OnSummary;
        uiChannel.SimulationCancel -= OnSimulationCancel;
        uiChannel.Error -= OnError;
        sideMenu.SideMenuEvent.onCellSelected -= OnSideMenuCell;
        sideMenu.OpenViewEvent.onCellSelected -= OnOpenViewCell;
    }

    private void Raise(UIAction uiAction) => action?.Invoke(uiAction);

    private void Raise(UIAction uiAction, object? data) => actionWithData?.Invoke(uiAction, data);

    private void OnAppLaunch() => Raise(UIAction.AppLaunched);

    private void OnStartMenu() => Raise(UIAction.StartMenu);

    private void OnGameOnline() => Raise(UIAction.GameOnline);

    private void OnDealStart() => Raise(UIAction.DealStart);

    /// <summary>
    /// A null summary still goes out through actionWithData; SummaryState turns it into an empty
    /// result.
    /// </summary>
    private void OnSummary(object? summary) => Raise(UIAction.Summary, summary);

    private void OnSimulationCancel() => Raise(UIAction.SimulationCancel);

    private void OnError(IError? error) => Raise(UIAction.Error, error);

    private void OnSideMenuCell(UINavigationCell? cell, object[]? data)
    {
        // The selection must come first. Null, an empty array or another type is ignored, and
        // further elements are dropped.
        if (data is not [NavigationEvent selection, ..])
            return;

        // A missing cell skips only the report; the action is still raised.
        if (cell is not null)
            ReporterHelper.NavigationActionPerformed(cell);

        Raise(UIAction.SideMenuSelect, selection);
    }

    private void OnOpenViewCell(UINavigationCell? cell, object[]? data)
    {
        if (data is not [View view, .. var rest])
            return;

        if (cell is not null)
            ReporterHelper.NavigationOpenView(cell);

        // At most one argument is passed on: [view, a, b] opens the view with [a], and [view]
        // opens it with none.
        OnOpenView(view, animated: true, rest is [var argument, ..] ? [argument] : []);
    }
}
