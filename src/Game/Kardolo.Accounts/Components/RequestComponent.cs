using Kardolo.Accounts.Requests;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Accounts.Components;

/// <summary>
/// Sends a request for a screen and tells how it goes through events. It keeps no state about a request, so several may
/// be under way at once. An outcome is never raised inside the call that sent the request.
/// </summary>
public abstract class RequestComponent : Component
{
    private bool _isSending;

    public event Action? onWillSendRequest;

    public event Action<Error>? onError;

    public void NotifyWillSendRequest() => onWillSendRequest?.Invoke();

    public virtual void NotifyError(Error error) => onError?.Invoke(error);

    protected void Dispatch(Func<BaseRequest> createRequest)
    {
        NotifyWillSendRequest();
        var request = createRequest();
        request.Error = error => Answer(() => NotifyError(error));

        _isSending = true;
        try
        {
            request.Send();
        }
        finally
        {
            _isSending = false;
        }
    }

    /// <summary>
    /// A request that needs no backend answers at once. That answer waits for the next frame, or a screen that starts
    /// its spinner after sending would never be told to stop it.
    /// </summary>
    protected void Answer(Action raise)
    {
        if (_isSending)
            MainThread.Post(() => Answer(raise));
        else if (!IsDestroyed)
            raise();
    }
}
