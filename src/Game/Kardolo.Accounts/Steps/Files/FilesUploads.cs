using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Files;

/// <summary>The source of the bytes to upload. It may call back at once or later.</summary>
public interface IFileProvider
{
    void GetFileContent(string file, Action<byte[]> callback);
}

public interface IFileUploadsContext
{
    IEnumerable<string> FilesNames { get; }
    UploadsResult? InitiateFileUploadsResponse { get; }
    IFileProvider FileProvider { get; }

    void SetFileData(string fileName, byte[] data);
}

/// <summary>Puts each file's bytes to the address that the backend gave for it, all at once.</summary>
public sealed class FilesUploads<TContext>(Chain<TContext, Error>? next = null) : Chain<TContext, Error>(next)
    where TContext : IFileUploadsContext
{
    public override void Handle(ChainContext<TContext, Error> context)
    {
        Log.Verbose("Will upload files...");
        TransferBatch.Run(
            context.Value.FilesNames.ToList(),
            (name, batch) => Start(context.Value, name, batch),
            () =>
            {
                Log.Verbose("Did upload files.");
                HandleNext(context);
            },
            error =>
            {
                Log.Verbose("Failed to upload files! Error occurs:{0}.", error);
                HandleError(context, error);
            });
    }

    private static void Start(TContext context, string name, TransferBatch batch)
    {
        if (context.InitiateFileUploadsResponse?.Uploads.FirstOrDefault(upload => upload.FileName == name) is { } details)
            context.FileProvider.GetFileContent(name, data => Upload(context, details, data, batch));
        else
            batch.Fail($"The server gave no upload address for {name}.");
    }

    private static void Upload(TContext context, UploadDetails upload, byte[] data, TransferBatch batch)
    {
        Log.Verbose("Will upload file {0}...", upload.FileName);
        Config.Backend.Upload(
            upload.UploadAddress,
            data,
            () =>
            {
                Log.Verbose("Did upload file {0}..", upload.FileName);
                context.SetFileData(upload.FileName, data);
                batch.Succeed();
            },
            error =>
            {
                Log.Verbose("Failed to update file {0} error:{1}..", upload.FileName, error);
                batch.Fail(error);
            });
    }
}
