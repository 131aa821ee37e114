using Kardolo.Accounts.Core;
using Kardolo.Accounts.Providers;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

public interface IStoresFilesInCache
{
    IFileCache FileCache { get; }

    IEnumerable<string> FilesNamesThatShouldBeStoredInCache();

    FileData? GetFileData(string fileName);
}

/// <summary>Caches what was uploaded, under the checksum that the backend gave it.</summary>
public sealed class StoresFilesInCache<TContext>(Chain<TContext, Error>? next = null) : Chain<TContext, Error>(next)
    where TContext : IStoresFilesInCache
{
    public override void Handle(ChainContext<TContext, Error> context)
    {
        Log.Verbose("Will finalize file uploads and store them to cache..");
        var files = context.Value;
        foreach (var file in files.FilesNamesThatShouldBeStoredInCache().Select(files.GetFileData).OfType<FileData>())
            files.FileCache.Set(file);

        HandleNext(context);
    }
}
