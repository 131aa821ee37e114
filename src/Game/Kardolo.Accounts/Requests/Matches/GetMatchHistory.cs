using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Files;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Matches;

/// <summary>Reads the history: from the cache when that is current, else from the backend. Null when there is none.</summary>
public sealed class GetMatchHistory : MatchHistoryRequest
{
    protected override OutcomeLines Lines =>
        new("Get match history success!", "Error occurs when tries to get match history: error {0}");

    public override void Send()
    {
        Log.Debug("Will try to get match history...");
        var chain = new LoginSilentChain<GetMatchHistoryContext>(
            new GetFiles<GetMatchHistoryContext>(
                new ReadFilesFromCache<GetMatchHistoryContext>(
                    new DownloadFiles<GetMatchHistoryContext>())));
        chain.Handle(new GetMatchHistoryContext(FileName), OnSuccess, OnError);
    }
}

public sealed class GetMatchHistoryContext(string fileName)
    : MatchHistoryContext(fileName), IGetFilesContext, IReadFilesFromCache, IDownloadFilesContext
{
    public FilesResult? GetFilesResponse { get; private set; }
    public IReadOnlyDictionary<string, FileMetadata>? Metadata => GetFilesResponse?.Metadata;

    public void SetGetFilesResponse(FilesResult result) => GetFilesResponse = result;

    public string? GetFileChecksum(string fileName) => Metadata?.GetValueOrDefault(fileName)?.Checksum;

    public IEnumerable<string> FilesNamesThatShouldBeReadFromCache() => FilesNames;

    public IEnumerable<string> GetFilesNamesToDownload() => FilesNames.Except(FilesData.Keys);
}
