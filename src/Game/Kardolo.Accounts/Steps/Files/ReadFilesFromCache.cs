using Kardolo.Accounts.Core;
using Kardolo.Accounts.Providers;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

public interface IReadFilesFromCache
{
    IFileCache FileCache { get; }

    IEnumerable<string> FilesNamesThatShouldBeReadFromCache();

    /// <returns>The backend's checksum of the file; null when it holds no such file.</returns>
    string? GetFileChecksum(string fileName);

    void SetFileData(string fileName, byte[] data);
}

/// <summary>Takes every file whose cached copy is the one that the backend holds.</summary>
public sealed class ReadFilesFromCache<TContext>(Chain<TContext, Error>? next = null) : Chain<TContext, Error>(next)
    where TContext : IReadFilesFromCache
{
    public override void Handle(ChainContext<TContext, Error> context)
    {
        Log.Verbose("Will try to load files from cache...");
        var files = context.Value;
        foreach (var name in files.FilesNamesThatShouldBeReadFromCache())
        {
            if (files.FileCache.GetFileData(name) is { } cached && cached.Checksum == files.GetFileChecksum(name))
            {
                files.SetFileData(cached.Name, cached.Data);
                Log.Verbose("Read from cache: {0}..", name);
            }
        }

        Log.Verbose("Finished loading files from cache.");
        HandleNext(context);
    }
}
