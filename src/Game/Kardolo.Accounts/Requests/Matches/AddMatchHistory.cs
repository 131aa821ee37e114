using Kardolo.Accounts.Core;
using Kardolo.Accounts.MatchHistory;

namespace Kardolo.Accounts.Requests.Matches;

/// <summary>Puts a match in front of the stored history, and delivers the history as it was written.</summary>
public sealed class AddMatchHistory : BaseRequest<History?>
{
    public required string FileName { get; init; }
    public required Match? Match { get; init; }

    public override void Send()
    {
        Log.Debug("Will try to add match to history...");
        if (Match is { } match)
            new GetMatchHistory { FileName = FileName, Result = history => Write(history, match), Error = Error }.Send();
        else
            Error?.Invoke(Accounts.Error.InvalidArguments);
    }

    private void Write(History? history, Match match) => new UpdateMatchHistory
    {
        FileName = FileName,
        History = new HistoryBuilder(history).Add(match).Build(),
        Result = Result,
        Success = Success,
        Error = Error,
    }.Send();
}
