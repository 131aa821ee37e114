namespace Kardolo.Accounts.MatchHistory;

/// <summary>Puts new matches in front of a history, and lets the oldest fall off its end.</summary>
/// <remarks>
/// Others' names and avatars can make matches long, so the oldest also fall off while the file would be too large.
/// The newest match always stays: if the server will not take that, the stored history is left as it is.
/// </remarks>
public sealed class HistoryBuilder(History? history)
{
    public const int MaxNumberOfEntries = 20;

    private List<Match> _matches = [.. history?.matches ?? []];

    public HistoryBuilder Add(Match match)
    {
        _matches = [match, .. _matches.Take(MaxNumberOfEntries - 1)];
        return this;
    }

    public History Build()
    {
        var history = new History { matches = [.. _matches] };
        while (history.matches.Length > 1 && history.ToJson().Length > History.MaxBytes)
            history = new History { matches = history.matches[..^1] };

        return history;
    }
}
