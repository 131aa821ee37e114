using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

public interface IGetFilesContext
{
    Func<EntityKey?> GetEntityKey { get; }

    void SetGetFilesResponse(FilesResult result);
}

/// <summary>Lists the player's files, with their checksums and download addresses.</summary>
public sealed class GetFiles<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, ListFilesRequest, FilesResult>(BackendCalls.ListFiles, next)
    where TContext : IGetFilesContext
{
    protected override StepLines Lines => new("Will try to get files...", "Did get files");

    protected override ListFilesRequest? BuildRequest(TContext context) =>
        context.GetEntityKey() is { } entity ? new(entity) : null;

    protected override void Store(TContext context, FilesResult result) => context.SetGetFilesResponse(result);

    protected override Error MissingInput => new(BackendError.NotAuthenticated);
}
