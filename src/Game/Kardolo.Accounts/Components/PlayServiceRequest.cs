using Kardolo.Accounts.Requests;

namespace Kardolo.Accounts.Components;

/// <summary>A request component that takes its inputs from its own properties, and tells of success too.</summary>
public abstract class PlayServiceRequest : RequestComponent
{
    public event Action? onSuccess;

    public void Send() => Dispatch(() =>
    {
        var request = CreateRequest();
        request.Success = () => Answer(NotifySuccess);
        return request;
    });

    public virtual void NotifySuccess() => onSuccess?.Invoke();

    protected abstract BaseRequest CreateRequest();
}

/// <summary>A request component whose request delivers data. The result is raised just before the success.</summary>
public abstract class PlayServiceRequest<TResult> : PlayServiceRequest
{
    public event Action<TResult>? onResult;

    public void NotifyResult(TResult result)
    {
        LogResult(result);
        onResult?.Invoke(result);
    }

    protected sealed override BaseRequest CreateRequest()
    {
        var request = CreateQuery();
        request.Result = result => Answer(() => NotifyResult(result));
        return request;
    }

    protected abstract BaseRequest<TResult> CreateQuery();

    protected abstract void LogResult(TResult result);
}
