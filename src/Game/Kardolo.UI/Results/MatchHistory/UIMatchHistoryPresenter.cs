/*
 * Requests the match history and reports its progress through events for the spinner, the rows and
 * the notice of no results. GetHistory resets all three and sends the request; the UIEvent methods
 * receive what comes of it. A result and data handed over through SetData both end in SetHistory,
 * which converts the stored matches into the rows' own types.
 */
using System.Globalization;
using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Engine.Scenes;
using Kardolo.UI.Viewing;
using History = Kardolo.Accounts.MatchHistory.History;
using StoredMatch = Kardolo.Accounts.MatchHistory.Match;

namespace Kardolo.UI.Results.MatchHistory;

/// <summary>Fetches the player's match history and turns it into rows.</summary>
public sealed class UIMatchHistoryPresenter(PlayServiceGetMatchHistory getMatchHistory) : Component, IData
{
    private History? _history;

    public event Action<bool>? showSpinner;
    public event Action<Match[]?>? matchesUpdate;
    public event Action<bool>? showLabelNoResults;

    public static bool CanGetHistory => PlayServiceAPI.IsLoggedIn;

    /// <summary>
    /// A null history and a null list of matches both give an empty array, not null.
    /// </summary>
    public static Match[] MatchesFromHistory(History? history) => Array.ConvertAll(history?.matches ?? [], ToMatch);

    public void SetData(object[] data) => SetHistory(data.FirstOrDefault() as History);

    public void GetHistory()
    {
        showLabelNoResults?.Invoke(false);
        matchesUpdate?.Invoke(null);
        showSpinner?.Invoke(true);
        getMatchHistory.Send();
    }

    public void UIEvent_HasAccount() => GetHistory();

    public void UIEvent_GetMatchHistoryResult(History? history) => SetHistory(history);

    public void UIEvent_GetMatchHistorySuccess() => showSpinner?.Invoke(false);

    public void UIEvent_GetMatchHistoryError(Error error) => showSpinner?.Invoke(false);

    protected override void OnCreated() => showLabelNoResults?.Invoke(false);

    private static Match ToMatch(StoredMatch match)
    {
        // The invariant culture reads 03/04/2024 as 4 March whatever the player's language. Text
        // that is no date becomes DateTime.MinValue, so the match still gets its row.
        var ended = DateTime.TryParse(match.dateTime, CultureInfo.InvariantCulture, out var date) ? date : DateTime.MinValue;
        // The winner is stored as a position in the list: a winnerIndex of 2 marks the third
        // player, and an index outside the list marks nobody. The order of the players therefore
        // matters here.
        var players = match.players.Select((player, index) =>
            new Player(player.displayName, player.avatarUrl, player.score, IsWinner: index == match.winnerIndex));
        return new Match(ended, match.duration, [.. players]);
    }

    private void SetHistory(History? history)
    {
        if (history != _history)
        {
            _history = history;
            matchesUpdate?.Invoke(MatchesFromHistory(history));
        }

        // Stands outside the comparison because GetHistory hides the notice, so even an unchanged
        // history has to settle it again.
        showLabelNoResults?.Invoke(history is null or { matches: [] });
    }
}
