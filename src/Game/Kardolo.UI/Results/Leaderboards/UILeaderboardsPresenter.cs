using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Model;
using Kardolo.Engine.Scenes;
using Kardolo.UI.Viewing;
using static Kardolo.Bridge.Constants;

namespace Kardolo.UI.Results.Leaderboards;

/// <summary>
/// Fetches the board that is selected. An answer does not say which board it is, so only one is asked for at a time, and
/// one that is no longer wanted when it comes is dropped.
/// </summary>
public sealed class UILeaderboardsPresenter(PlayServiceGetLeaderboard getLeaderboard, int numberOfEntries) : Component, IData
{
    private string _selected = Leaderboard_ScoresOnlineWeekly;
    private bool _isWaiting;

    /// <summary>Null while there is no answer, which is not the same as a board without rows.</summary>
    public event Action<LeaderboardEntry[]?>? entriesUpdate;

    public event Action<bool>? spinnerActive;

    // Whether each tab can be clicked: the selected one cannot.
    public event Action<bool>? activeWeek;
    public event Action<bool>? activeMonth;
    public event Action<bool>? activeAllTime;

    private bool IsAnswerWanted => getLeaderboard.Leaderboard == _selected;

    public void SetData(object[] data) => entriesUpdate?.Invoke(data.FirstOrDefault() as LeaderboardEntry[]);

    public void OnWeekButtonClicked() => Select(Leaderboard_ScoresOnlineWeekly);

    public void OnMonthButtonClicked() => Select(Leaderboard_ScoresOnlineMonthly);

    public void OnAllTimeButtonClicked() => Select(Leaderboard_ScoresOnlineAllTime);

    public void Reload() => Select(_selected);

    public void UIEvent_HasAccount() => Select(Leaderboard_ScoresOnlineWeekly);

    public void UIEvent_NoAccount()
    {
        activeWeek?.Invoke(false);
        activeMonth?.Invoke(false);
        activeAllTime?.Invoke(false);
    }

    public void UIEvent_GetLeaderboardResult(LeaderboardEntry[] entries)
    {
        if (IsAnswerWanted)
            entriesUpdate?.Invoke(entries);
    }

    public void UIEvent_GetLeaderboardSuccess() => EndRequest();

    public void UIEvent_GetLeaderboardError(Error error) => EndRequest();

    private void Select(string board)
    {
        _selected = board;
        activeWeek?.Invoke(board != Leaderboard_ScoresOnlineWeekly);
        activeMonth?.Invoke(board != Leaderboard_ScoresOnlineMonthly);
        activeAllTime?.Invoke(board != Leaderboard_ScoresOnlineAllTime);
        if (!_isWaiting)
            Fetch();

        spinnerActive?.Invoke(true);
        entriesUpdate?.Invoke(null);
    }

    private void Fetch()
    {
        _isWaiting = true;
        (getLeaderboard.Leaderboard, getLeaderboard.StartPosition, getLeaderboard.MaxResults) = (_selected, 0, numberOfEntries);
        getLeaderboard.Send();
    }

    private void EndRequest()
    {
        _isWaiting = false;
        if (IsAnswerWanted)
            spinnerActive?.Invoke(false);
        else
            Fetch();
    }
}
