using Kardolo.Bridge.Events;

namespace Kardolo.Bridge.Channels;

/// <summary>Asks for the result of an online game to be sent to the backend.</summary>
public sealed class AppChannel
{
    public event Action<GameEndResultEvent>? MatchHistoryUpdate;
    public event Action<GameEndResultEvent>? ScoresOnlineUpdate;

    public AppChannelListener Listener { get; } = new();

    public void RiseMatchHistoryUpdate(GameEndResultEvent info) => MatchHistoryUpdate?.Invoke(info);
    public void RiseScoresOnlineUpdate(GameEndResultEvent info) => ScoresOnlineUpdate?.Invoke(info);
}

/// <summary>Tells the user interface that start-up is over.</summary>
public sealed class AppChannelListener
{
    public event Action? AppLaunch;

    public void RiseAppLaunch() => AppLaunch?.Invoke();
}
