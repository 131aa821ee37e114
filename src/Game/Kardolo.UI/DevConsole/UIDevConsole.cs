/*
 * Connects the widgets of a panel to a simulation and to a listener, through which it reaches the
 * account, mail, ads and the way into a room. LoadingUIConsole builds the panel and hands it to a
 * callback, and the listener is set afterwards from outside. Open copies the current values into
 * the widgets; the handlers write changes to the simulation or pass them to the listener. Until a
 * listener is set, calls that go through it are skipped.
 */
using System.Globalization;
using Kardolo.App.DevConsole;
using Kardolo.Bridge.Simulations;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.Configuration;
using Kardolo.Services.Links;
using Kardolo.Services.Sharing;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.DevConsole;

/// <summary>
/// The testers' panel: it shows the account and the last link, changes the running game, and joins or names a room. It
/// holds no state of the game, but asks its listener each time that it opens.
/// </summary>
public sealed class UIDevConsole : Component, IDevConsole
{
    private const string ObjectName = "Console";

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UIDevConsole), TLogTag.UI);

    private readonly DevConsolePanel _panel;
    private IDevConsoleListener? _listener;

    private UIDevConsole() => _panel = new DevConsolePanel(this);

    public IDevConsoleListener Listener
    {
        set => _listener = value;
    }

    /// <summary>
    /// Read through the listener at each use, so a handler works on the simulation of that moment,
    /// or on none.
    /// </summary>
    private ISimulation? Simulation => _listener?.Simulation;

    private string? RoomName => Simulation?.CurrentMatch?.CurrentRoomName;

    /// <summary>Builds the console and calls back with it, unless there is one already.</summary>
    public static IEnumerable<Wait> LoadingUIConsole(SceneObject parent, int sortingOrder, Action<IDevConsole> callback)
    {
        // As an iterator this runs only once it is enumerated. When a console is found, the
        // callback is not called at all, so a caller cannot count on receiving one.
        if (Stage.FindAll<UIDevConsole>().Any())
            yield break;

        var console = new UIDevConsole();
        new WidgetCanvas(ObjectName, sortingOrder, parent).With(console._panel.OpenButton, console._panel.ui).Carrying(console);
        callback(console);
    }

    public void Open()
    {
        _panel.textDeepLink.Text = $"DeepLink URL: {DeepLink.Url}";
        _panel.userInfo.IsVisible = _listener is { HasAccount: true };
        _panel.textBackendPlayerId.Text = $"BackendPlayerId: {_listener?.BackendPlayerId}";
        _panel.ui.IsVisible = true;
        // The link and the account are shown even without a simulation. What follows needs one,
        // and the listener's Open is called last, once the widgets are filled.
        if (_listener?.Simulation is not { } simulation)
            return;

        ShowSimulation(simulation);
        // No current match counts as an inactive one, which offers joining instead of a room name.
        ShowMatch(isActive: simulation.CurrentMatch?.IsStateActive() ?? false);
        _listener.Open();
    }

    public void Hide()
    {
        _panel.ui.IsVisible = false;
        _listener?.Close();
    }

    public void OnUIToggleReplacePlayerViaBotChanged(bool isOn) => Simulation?.ReplacePlayerViaBot = isOn;

    public void OnUISliderTurnTimerSpeedChanged(float speed)
    {
        if (Simulation is not { } simulation)
            return;

        // The cast drops the fraction, so 2.9 is stored as 2. The label is then written from the
        // simulation and shows the value in use, not the slider's position.
        simulation.TurnTimerSpeed = (int)speed;
        ShowTurnTimerSpeed(simulation);
    }

    public void OnUIButtonShareSaveClicked() => Simulation?.GetGameSaveFromCurrentVerifiedFrame(save =>
    {
        // The save arrives through a callback and may be null, in which case no mail is sent.
        if (save is null)
            return;

        var title = string.Create(CultureInfo.InvariantCulture, $"Game save {Clock.Provider.GetLocalNow().DateTime}");
        _listener?.SendMail(title, RummySettings.Config.General.Email.EmailDebug, save.ToJson());
    });

    public void UIEvent_ButtonJoinMatchClick()
    {
        _listener?.UIController?.JoinToMatch(_panel.inputMatchId.Text.Trim());
        Hide();
    }

    public void UIEvent_CopyRoomNameToClipboard()
    {
        if (RoomName is not { } roomName)
            return;

        Clipboard.Text = roomName;
        Logger.Debug()?.Write("Copied to clipboard: {0}", roomName);
    }

    public void UIEvent_ShareRoomName()
    {
        if (RoomName is { } roomName)
            SharePlugin.Share(url: "", subject: "", roomName);
    }

    public void UIEvent_ShowFullscreenAd() => _listener?.ShowFullscreenAd();

    private void ShowSimulation(ISimulation simulation)
    {
        (_panel.runningSimulation.IsVisible, _panel.pendingSimulation.IsVisible) = (simulation.IsRunning, !simulation.IsRunning);
        // The controls are filled only from a running simulation; otherwise they keep their
        // earlier values.
        if (!simulation.IsRunning)
            return;

        _panel.toggleReplacePlayerViaBot.IsOn = simulation.ReplacePlayerViaBot;
        _panel.sliderTurnTimerSpeed.Value = simulation.TurnTimerSpeed;
        ShowTurnTimerSpeed(simulation);
    }

    private void ShowTurnTimerSpeed(ISimulation simulation) =>
        _panel.textTurnTimerSpeedValue.Text = simulation.TurnTimerSpeed.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Exactly one of the two parts is visible. The name is written in both cases and is empty when
    /// there is no match.
    /// </summary>
    private void ShowMatch(bool isActive)
    {
        (_panel.currentRoom.IsVisible, _panel.joinGame.IsVisible) = (isActive, !isActive);
        _panel.textCurrentRoomName.Text = RoomName ?? "";
    }
}
