namespace Kardolo.Accounts.MatchHistory;

/// <summary>Puts new matches in front of a history, and lets the oldest fall off its end.</summary>
public sealed class HistoryBuilder(History? history)
{
    public const int MaxNumberOfEntries = 20;

    private List<Match> _matches = [.. history?.matches ?? []];

    public HistoryBuilder Add(Match match)
    {
        _matches = [match, .. _matches.Take(MaxNumberOfEntries - 1)];
        return this;
    }

    public History Build() => new() { matches = [.. _matches] };
}
