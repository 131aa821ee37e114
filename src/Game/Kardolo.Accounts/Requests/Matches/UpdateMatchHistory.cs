using Kardolo.Accounts.Core;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Accounts.Providers;
using Kardolo.Accounts.Steps.Files;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Matches;

/// <summary>Writes a whole history as the file, and caches it.</summary>
public sealed class UpdateMatchHistory : MatchHistoryRequest, IFileProvider
{
    public required History? History { get; init; }

    protected override OutcomeLines Lines =>
        new("Update match history success!.", "Error occurs when tries to update match history: error {0}");

    public override void Send()
    {
        Log.Debug("Will try to update match history...");
        if (History is null)
        {
            Fail(Lines, Accounts.Error.InvalidArguments);
            return;
        }

        var chain = new LoginSilentChain<UpdateMatchHistoryContext>(CommonChain());
        chain.Handle(new UpdateMatchHistoryContext(FileName, this), OnSuccess, TryToHandleError);
    }

    public void GetFileContent(string file, Action<byte[]> callback) => callback((History ?? new History()).ToJson());

    private static InitiateFileUploads<UpdateMatchHistoryContext> CommonChain() => new(
        new FilesUploads<UpdateMatchHistoryContext>(
            new FinalizeFileUploads<UpdateMatchHistoryContext>(
                new StoresFilesInCache<UpdateMatchHistoryContext>())));

    /// <summary>A write that was cut off leaves its upload open. That is closed and the write made again, once.</summary>
    private void TryToHandleError(UpdateMatchHistoryContext context, Error error)
    {
        if (error.BackendErrorCode == BackendErrorCode.FileOperationPending)
            new AbortFileUploads<UpdateMatchHistoryContext>(CommonChain()).Handle(context, OnSuccess, OnError);
        else
            OnError(context, error);
    }
}

public sealed class UpdateMatchHistoryContext(string fileName, IFileProvider fileProvider)
    : MatchHistoryContext(fileName),
        IInitiateFileUploadsContext,
        IFileUploadsContext,
        IFinalizeFileUploadsContext,
        IStoresFilesInCache,
        IAbortFileUploadsContext
{
    public IFileProvider FileProvider => fileProvider;
    public UploadsResult? InitiateFileUploadsResponse { get; private set; }
    public FilesResult? FinalizeFileUploadsResponse { get; private set; }
    public EmptyResult? AbortFileUploadsResponse { get; private set; }

    public void SetInitiateFileUploadsResponse(UploadsResult result) => InitiateFileUploadsResponse = result;

    public void SetFinalizeFileUploadsResponse(FilesResult result) => FinalizeFileUploadsResponse = result;

    public void SetAbortFileUploadsResponse(EmptyResult result) => AbortFileUploadsResponse = result;

    public IEnumerable<string> FilesNamesThatShouldBeStoredInCache() => FinalizeFileUploadsResponse?.Metadata.Keys ?? [];

    public FileData? GetFileData(string fileName) =>
        FinalizeFileUploadsResponse?.Metadata.GetValueOrDefault(fileName) is { } file
        && FilesData.TryGetValue(fileName, out var data)
            ? new FileData(fileName, data, file.Checksum)
            : null;
}
