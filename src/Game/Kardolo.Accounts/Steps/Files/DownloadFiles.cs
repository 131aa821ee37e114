using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

public interface IDownloadFilesContext
{
    /// <summary>The files that the backend holds, by name.</summary>
    IReadOnlyDictionary<string, FileMetadata>? Metadata { get; }

    /// <returns>Null for all that the backend holds.</returns>
    IEnumerable<string>? GetFilesNamesToDownload();

    void SetFileData(string fileName, byte[] data);
}

/// <summary>Downloads the wanted files that the backend holds, all at once. It leaves the cache alone.</summary>
public sealed class DownloadFiles<TContext>(Chain<TContext, Error>? next = null) : Chain<TContext, Error>(next)
    where TContext : IDownloadFilesContext
{
    public override void Handle(ChainContext<TContext, Error> context)
    {
        Log.Verbose("Will try to download files...");
        var wanted = context.Value.GetFilesNamesToDownload()?.ToHashSet();
        var files = context.Value.Metadata?.Values.Where(file => wanted?.Contains(file.FileName) ?? true).ToList() ?? [];

        Log.Verbose("Will try to download {0} files...", files.Count);
        TransferBatch.Run(
            files,
            (file, batch) => Download(context.Value, file, batch),
            () => HandleNext(context),
            error => HandleError(context, error));
    }

    private static void Download(TContext context, FileMetadata file, TransferBatch batch) => Config.Backend.Download(
        file.DownloadAddress,
        data =>
        {
            Log.Verbose("Downloading file: {0} complete!", file.FileName);
            context.SetFileData(file.FileName, data);
            batch.Succeed();
        },
        error =>
        {
            Log.Verbose("Error occurs during downloading file: {0} error: {1}", file.FileName, error);
            batch.Fail(error);
        });
}
