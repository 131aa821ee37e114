using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

public interface IInitiateFileUploadsContext : IUploadsContext
{
    void SetInitiateFileUploadsResponse(UploadsResult result);
}

/// <summary>Opens an upload for each file. It fails while one of them has an upload open already.</summary>
public sealed class InitiateFileUploads<TContext>(Chain<TContext, Error>? next = null)
    : UploadsStep<TContext, UploadsResult>(BackendCalls.InitiateUploads, next)
    where TContext : IInitiateFileUploadsContext
{
    protected override StepLines Lines => new(
        "Will initiate file uploads...",
        "Finished initiate file uploads.",
        "Error occurs when try to initiate file uploads. Error:{0}.");

    protected override void Store(TContext context, UploadsResult result) => context.SetInitiateFileUploadsResponse(result);

    /// <summary>Closes the open uploads of the run's files. A failure ends the run; a success only calls back.</summary>
    public void AbortPendingUploadingFiles(ChainContext<TContext, Error> context, Action<EmptyResult> callback)
    {
        if (BuildRequest(context.Value) is { } request)
            Config.Backend.Send(BackendCalls.AbortUploads, request, callback, error => OnError(error, context));
        else
            HandleError(context, MissingInput);
    }
}
