using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Simulations;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.DevConsole;

/// <summary>Builds the developer console under a parent and calls back with it, unless there is one already.</summary>
public delegate IEnumerable<Wait> DevConsoleLoader(SceneObject parent, int sortingOrder, Action<IDevConsole> callback);

/// <summary>Where the developer console stands among the canvases.</summary>
public sealed record ConsoleProperties(int SortingOrder);

/// <summary>The developer console, as the game sees it.</summary>
public interface IDevConsole
{
    IDevConsoleListener Listener { set; }
}

/// <summary>The game, as the developer console sees it.</summary>
public interface IDevConsoleListener
{
    string? BackendPlayerId { get; }

    bool HasAccount { get; }

    ISimulation? Simulation { get; }

    IUIController? UIController { get; }

    void Open();

    void Close();

    void SendMail(string title, string address, string message);

    void ShowFullscreenAd();
}
