using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

public interface IAbortFileUploadsContext : IUploadsContext
{
    void SetAbortFileUploadsResponse(EmptyResult result);
}

/// <summary>Closes the open uploads of the files, whoever began them.</summary>
public sealed class AbortFileUploads<TContext>(Chain<TContext, Error>? next = null)
    : UploadsStep<TContext, EmptyResult>(BackendCalls.AbortUploads, next)
    where TContext : IAbortFileUploadsContext
{
    protected override StepLines Lines => new("Will try to abort file uploads...", "Did abort file uploads.");

    protected override void Store(TContext context, EmptyResult result) => context.SetAbortFileUploadsResponse(result);
}
