using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

/// <summary>Whose files are meant, and which. The entity key is null while nobody is logged in.</summary>
public interface IUploadsContext
{
    Func<EntityKey?> GetEntityKey { get; }
    IEnumerable<string> FilesNames { get; }
}

/// <summary>A step that opens, commits or closes the uploads of the context's files.</summary>
public abstract class UploadsStep<TContext, TResult>(BackendCall<UploadsRequest, TResult> call, Chain<TContext, Error>? next)
    : BackendStep<TContext, UploadsRequest, TResult>(call, next)
    where TContext : IUploadsContext
    where TResult : class
{
    protected sealed override Error MissingInput => new(BackendError.NotAuthenticated);

    protected sealed override UploadsRequest? BuildRequest(TContext context) =>
        context.GetEntityKey() is { } entity ? new(entity, [.. context.FilesNames]) : null;
}
