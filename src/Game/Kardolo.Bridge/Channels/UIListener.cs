/*
 * Carries the player's requests from the screens to whoever has subscribed, each Rise method
 * calling its event's handlers before it returns. Some requests pass through WarnIfUnbound, which
 * logs a warning when nobody listens; the others are dropped silently. No request is kept for a
 * later subscriber.
 */
using System.Runtime.CompilerServices;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Channels;

/// <summary>What the player asks of the game through the user interface. A plain callback runs once it is done.</summary>
public sealed class UIListener
{
    public event Action? onCreateMatchOffline;
    /// <summary>
    /// The match comes back through the callback, which the handler may call at once or keep for
    /// later.
    /// </summary>
    public event Action<Action<IMatch>>? onCreateMatchOnline;
    public event Action<Action<IMatch>>? TryToReconnect;
    public event Action<Action?>? onCancel;
    public event Action<Action?>? onLeave;
    public event Action<Action?>? onNewGame;

    public event Action? Undo;
    public event Action? Sort;
    public event Action? onBack;
    public event Action? onNext;
    public event Action? onReady;
    public event Action<Action<GameScores?>>? onGetScores;

    /// <summary>Whether no screen covers the table, and whether the screen is being dragged.</summary>
    public event Action<bool, bool>? onViewStateChanged;

    public event Action? onUpdateStatsRequest;
    public event Action? onSetPlayerName;
    public event Action? onSendFeedbackMail;

    public void RiseCreateMatchOffline() => onCreateMatchOffline?.Invoke();
    public void RiseCreateMatchOnline(Action<IMatch> callback) => onCreateMatchOnline?.Invoke(callback);
    public void RiseTryToReconnect(Action<IMatch> callback) => TryToReconnect?.Invoke(callback);
    /// <summary>
    /// Handlers receive null when the caller passes no callback, so they must check before calling
    /// it. If nobody is subscribed, a given callback never runs, and the caller must not depend on
    /// it.
    /// </summary>
    public void RiseCancel(Action? callback = null) => onCancel?.Invoke(callback);
    public void RiseLeave(Action? callback = null) => onLeave?.Invoke(callback);
    public void RiseNewGame(Action? callback = null) => onNewGame?.Invoke(callback);

    public void RiseUndo() => Undo?.Invoke();
    public void RiseSort() => Sort?.Invoke();
    public void RiseBack() => WarnIfUnbound(onBack)?.Invoke();
    public void RiseNext() => WarnIfUnbound(onNext)?.Invoke();
    public void RiseReady() => WarnIfUnbound(onReady)?.Invoke();
    public void RiseGetScores(Action<GameScores?> callback) => onGetScores?.Invoke(callback);

    public void RiseViewStateChanged(bool isEmptyView, bool isDragged) =>
        WarnIfUnbound(onViewStateChanged)?.Invoke(isEmptyView, isDragged);

    public void RiseUpdateStatsRequest() => WarnIfUnbound(onUpdateStatsRequest)?.Invoke();
    public void RiseSetPlayerName() => WarnIfUnbound(onSetPlayerName)?.Invoke();
    public void RiseSendFeedbackMail() => WarnIfUnbound(onSendFeedbackMail)?.Invoke();

    /// <summary>
    /// Returns the handlers unchanged, null included, so the caller still needs its
    /// null-conditional Invoke. The compiler fills in the method argument with the caller's name: a
    /// call from RiseBack logs "RiseBack". Passing it by hand would defeat that.
    /// </summary>
    private T? WarnIfUnbound<T>(T? listeners, [CallerMemberName] string? method = null)
        where T : Delegate
    {
        if (listeners is null)
            TLog.Warning("There are no listeners", nameof(UIListener), this, method);

        return listeners;
    }
}
