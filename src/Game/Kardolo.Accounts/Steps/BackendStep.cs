using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps;

/// <summary>What a step logs. In the first two lines {0} is the step's subject; in the last it is the error.</summary>
public sealed record StepLines(string Start, string? Success = null, string? Failure = null);

/// <summary>
/// A link that makes one backend call: it builds the request from the context, stores the answer there and passes on,
/// or ends the chain with the backend's error. It keeps no state: the run travels with the call as its custom data.
/// </summary>
public abstract class BackendStep<TContext, TRequest, TResult>(BackendCall<TRequest, TResult> call, Chain<TContext, Error>? next)
    : Chain<TContext, Error>(next)
    where TRequest : class
    where TResult : class
{
    protected abstract StepLines Lines { get; }

    /// <summary>Ends the chain when <see cref="BuildRequest"/> lacks an input.</summary>
    protected virtual Error MissingInput => Error.InvalidArguments;

    public sealed override void Handle(ChainContext<TContext, Error> context)
    {
        Log.Verbose(Lines.Start, SubjectOf(context.Value));
        if (BuildRequest(context.Value) is { } request)
            Config.Backend.Send(call, request, OnSuccess, OnError, context);
        else
            HandleError(context, MissingInput);
    }

    /// <returns>Null when the context lacks something that the call needs.</returns>
    protected abstract TRequest? BuildRequest(TContext context);

    protected virtual void Store(TContext context, TResult result)
    {
    }

    protected virtual string? SubjectOf(TContext context) => null;

    protected void OnError(BackendError error, ChainContext<TContext, Error> context)
    {
        if (Lines.Failure is { } line)
            Log.Verbose(line, error.Report);

        HandleError(context, new Error(error));
    }

    private void OnSuccess(TResult result, ChainContext<TContext, Error> context)
    {
        if (Lines.Success is { } line)
            Log.Verbose(line, SubjectOf(context.Value));

        Store(context.Value, result);
        HandleNext(context);
    }
}
