/*
 * Lets the developer console read the player's account state and act on the game, by passing each
 * request on to the object that carries it out. Open and Close belong together, as the console
 * itself is the key of the touch lock.
 */
using Kardolo.Accounts;
using Kardolo.App.Advertising;
using Kardolo.App.Flow;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Simulations;
using Kardolo.Services.Sharing;

namespace Kardolo.App.DevConsole;

/// <summary>Does in the game what the developer console asks for.</summary>
public sealed class DevConsoleHandler(
    IDevConsole console,
    ISimulation simulation,
    IUIController uiController,
    GameTouchController touchController,
    AdsManagerProxy adsManagerProxy) : IDevConsoleListener
{
    public string? BackendPlayerId => PlayServiceAPI.Auth?.BackendPlayerId;

    public bool HasAccount => PlayServiceAPI.IsLoggedIn;

    public ISimulation Simulation => simulation;

    public IUIController UIController => uiController;

    public void Open() => touchController.Lock(console);

    public void Close() => touchController.Unlock(console);

    public void SendMail(string title, string address, string message) =>
        new Mail { Title = title, Address = address, Message = message }.Send();

    /// <summary>
    /// Shows nothing when the proxy has no offline ad to give.
    /// </summary>
    public void ShowFullscreenAd() => adsManagerProxy.GetFullscreenOffline()?.Show();
}
