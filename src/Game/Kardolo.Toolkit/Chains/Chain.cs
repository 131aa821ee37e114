namespace Kardolo.Toolkit.Chains;

/// <summary>
/// One link of a chain of steps over a value; chains are built back to front. A link does its step and then, at once or
/// later, calls exactly one of <see cref="HandleNext(ChainContext{TValue, TError})"/> and <see cref="HandleError"/>.
/// </summary>
public abstract class Chain<TValue, TError>(Chain<TValue, TError>? next)
{
    /// <summary>Starts a run at this link.</summary>
    public void Handle(TValue value, Action<TValue>? success, Action<TValue, TError>? error) =>
        Handle(new ChainContext<TValue, TError>(value, success, error));

    public abstract void Handle(ChainContext<TValue, TError> context);

    protected void HandleNext(ChainContext<TValue, TError> context) => HandleNext(context, next);

    /// <summary>Goes on with the given link; without one the run has succeeded.</summary>
    protected static void HandleNext(ChainContext<TValue, TError> context, Chain<TValue, TError>? handler)
    {
        if (handler is null)
            context.RiseSuccess();
        else
            handler.Handle(context);
    }

    protected static void HandleError(ChainContext<TValue, TError> context, TError error) => context.RiseError(error);
}
