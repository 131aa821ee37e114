/*
 * Builds the requests that get, add to and update a match history: the setters only keep their
 * values, and CreateQuery puts them into a request when one is made.
 */
using Kardolo.Accounts.Core;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Matches;

namespace Kardolo.Accounts.Components;

/// <summary>A request component whose result is the match history, or null when the player has none.</summary>
public abstract class PlayServiceHistoryRequest : PlayServiceRequest<History?>
{
    public string fileName { get; set; } = History.FileName;

    /// <summary>
    /// Takes a single string, so an event such as updateFileName of MatchHistoryFileUpdater can be
    /// tied to it directly.
    /// </summary>
    public void SetFileName(string nameOfFile) => fileName = nameOfFile;

    protected sealed override void LogResult(History? result) => Log.Debug("Result: {0}", result);
}

public sealed class PlayServiceGetMatchHistory : PlayServiceHistoryRequest
{
    protected override BaseRequest<History?> CreateQuery() => new GetMatchHistory { FileName = fileName };
}

public sealed class PlayServiceAddMatchHistory : PlayServiceHistoryRequest
{
    /// <summary>
    /// Null until SetMatch is called, which has to come before the request is made. It is kept
    /// afterwards, so sending again uses the same match.
    /// </summary>
    private Match? _match;

    public void SetMatch(Match match) => _match = match;

    protected override BaseRequest<History?> CreateQuery() => new AddMatchHistory { FileName = fileName, Match = _match };
}

public sealed class PlayServiceUpdateMatchHistory : PlayServiceHistoryRequest
{
    private History? _history;

    public void UpdateHistory(History history) => _history = history;

    protected override BaseRequest<History?> CreateQuery() => new UpdateMatchHistory { FileName = fileName, History = _history };
}
