using Kardolo.Bridge.Records;
using Kardolo.Bridge.Simulations;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Channels;

/// <summary>
/// Requests to the game. An answer comes through the callback before the raise returns; a request that nobody listens to
/// is never answered.
/// </summary>
public sealed class GameChannel
{
    public event EventHandler<Action<ReconnectInfo?>>? GetReconnectInfo;
    public event Action<Action<GameScores?>>? onGetScores;
    public event Action<Action<ISimulation>>? GetSimulation;
    public event Action<bool>? onShow;
    public event Action? ReconnectIfNeeded;

    /// <summary>The table ignores touches for as long as anyone holds a lock. The argument is the holder.</summary>
    public event Action<object>? TouchLock;

    public event Action<object>? TouchUnlock;

    public GameChannelListener Listener { get; } = new();

    public void RiseGetSimulation(Action<ISimulation> callback) => GetSimulation?.Invoke(callback);
    public void RiseShow(bool show) => onShow?.Invoke(show);
    public void RiseReconnectIfNeeded() => ReconnectIfNeeded?.Invoke();
    public void RiseTouchLock(object context) => TouchLock?.Invoke(context);
    public void RiseTouchUnlock(object context) => TouchUnlock?.Invoke(context);

    public void RiseGetReconnectInfo(object sender, Action<ReconnectInfo?> callback) =>
        GetReconnectInfo?.Invoke(sender, callback);

    public void RiseGetScores(Action<GameScores?> callback)
    {
        if (onGetScores is null)
            TLog.Warning("GameChannel: there are no listeners", nameof(GameChannel), this);
        else
            onGetScores(callback);
    }
}
