using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

public interface IFinalizeFileUploadsContext : IUploadsContext
{
    void SetFinalizeFileUploadsResponse(FilesResult result);
}

/// <summary>Makes the uploaded bytes the files' content.</summary>
public sealed class FinalizeFileUploads<TContext>(Chain<TContext, Error>? next = null)
    : UploadsStep<TContext, FilesResult>(BackendCalls.FinalizeUploads, next)
    where TContext : IFinalizeFileUploadsContext
{
    protected override StepLines Lines => new(
        "Will finalize file uploads..",
        "Finished finalize file uploads.",
        "Error occurs during finishing finalize file uploads. Error:{0}");

    protected override void Store(TContext context, FilesResult result) => context.SetFinalizeFileUploadsResponse(result);
}
