using Kardolo.Accounts.Core;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Accounts.Providers;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Matches;

/// <summary>A request that ends with the history file's bytes in hand, and delivers them as a new history.</summary>
public abstract class MatchHistoryRequest : BaseRequest<History?>
{
    public required string FileName { get; init; }

    protected abstract OutcomeLines Lines { get; }

    /// <summary>A missing file is no failure. A damaged one is, or the next write would replace it unseen.</summary>
    protected void OnSuccess(MatchHistoryContext context)
    {
        if (!context.FilesData.TryGetValue(FileName, out var data))
        {
            Log.Debug("There are no results...");
            Succeed(Lines, () => Result?.Invoke(null));
        }
        else if (History.FromJson(data) is { } history)
        {
            Succeed(Lines, () => Result?.Invoke(history));
        }
        else
        {
            Fail(Lines, new Error("The match history is damaged and cannot be read."));
        }
    }

    protected void OnError(MatchHistoryContext context, Error error) => Fail(Lines, error);
}

/// <summary>What the file steps need for both reading and writing the one file.</summary>
public abstract class MatchHistoryContext(string fileName)
{
    public IEnumerable<string> FilesNames { get; } = [fileName];
    public IFileCache FileCache { get; } = Config.FileCache;

    /// <summary>A function, because the chain's own first step may be the one that logs in.</summary>
    public Func<EntityKey?> GetEntityKey { get; } = () => Session.Auth?.Entity;

    public Dictionary<string, byte[]> FilesData { get; } = [];

    public void SetFileData(string fileName, byte[] data) => FilesData[fileName] = data;
}
