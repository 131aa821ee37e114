using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests;

/// <summary>What a request logs at its end. In the failure line {0} is the error.</summary>
public sealed record OutcomeLines(string Success, string Failure);

/// <summary>
/// Something asked of the backend: set its inputs and callbacks, then send it. It ends in <see cref="Success"/> or in
/// <see cref="Error"/>, except that a request which fails its validation only logs.
/// </summary>
public abstract class BaseRequest
{
    public Action? Success { get; set; }

    public Action<Error>? Error { get; set; }

    public abstract void Send();

    protected static bool ValidateSetupFailed()
    {
        if (!Session.HasAccount)
            Log.Error("{0} requires setup", nameof(PlayServiceAPI));

        return !Session.HasAccount;
    }

    protected static bool ValidateSetupWithAccountInfoFailed()
    {
        if (ValidateSetupFailed())
            return true;

        if (Session.SetUpAccount.AccountInfo is not null)
            return false;

        Log.Error("Missing {0} data, are you logged in?", nameof(Model.AccountInfo));
        return true;
    }

    /// <summary>The set-up check of the requests that somebody waits for, and that must therefore answer.</summary>
    protected bool FailedForLackOfSetup()
    {
        if (!ValidateSetupFailed())
            return false;

        Error?.Invoke(Accounts.Error.NotSetUp);
        return true;
    }

    /// <summary>Runs a chain of steps, and has <paramref name="apply"/> act on the results before success is told.</summary>
    protected void Run<TContext>(Chain<TContext, Error> chain, TContext context, OutcomeLines lines, Action<TContext> apply) =>
        chain.Handle(context, done => Succeed(lines, () => apply(done)), (_, error) => Fail(lines, error));

    /// <summary>The same for a request that is a single backend call.</summary>
    protected void Call<TRequest, TResult>(
        BackendCall<TRequest, TResult> call, TRequest request, OutcomeLines lines, Action<TResult>? apply = null)
        where TRequest : class
        where TResult : class
    {
        if (FailedForLackOfSetup())
            return;

        Config.Backend.Send(
            call, request, result => Succeed(lines, () => apply?.Invoke(result)), error => Fail(lines, new Error(error)));
    }

    protected void Succeed(OutcomeLines lines, Action? apply = null)
    {
        Log.Debug(lines.Success);
        apply?.Invoke();
        Success?.Invoke();
    }

    protected void Fail(OutcomeLines lines, Error error)
    {
        Log.Debug(lines.Failure, error);
        Error?.Invoke(error);
    }
}

/// <summary>A request that delivers data, through <see cref="Result"/> just before its success.</summary>
public abstract class BaseRequest<TResult> : BaseRequest
{
    public Action<TResult>? Result { get; set; }
}
