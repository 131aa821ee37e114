/*
 * Keeps the latest entries and shows them in pooled rows. Entries that arrive while the view is
 * inactive are only stored, and OnEnabled draws them later.
 */
using Kardolo.Accounts.Model;
using Kardolo.App.Players;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.UI.Results.Leaderboards;

/// <summary>Lists the rows of a leaderboard.</summary>
public sealed class UILeaderboardView(RemoteList list, UIPlayerAvatarProvider avatarProvider) : Component
{
    private readonly InstancePool<UILeaderboardCell> _cells =
        new(() => new UILeaderboardCell(avatarProvider), list.Rows.Content.SceneObject, reuseTemplate: true);

    private LeaderboardEntry[]? _data;

    public bool SpinnerActive
    {
        get => list.Spinner.IsVisible;
        set => list.Spinner.IsVisible = value;
    }

    public void UpdateViewData(LeaderboardEntry[]? entries)
    {
        // Arrays are compared by reference, so the same array with altered contents is not drawn
        // again.
        if (entries == _data)
            return;

        _data = entries;
        if (IsActiveAndEnabled)
            UpdateEntries(entries);
    }

    protected override void OnEnabled()
    {
        SpinnerActive = false;
        UpdateEntries(_data);
    }

    private void UpdateEntries(LeaderboardEntry[]? entries)
    {
        _cells.Show(entries ?? [], (cell, entry) => cell.Entry = entry);
        // Only an empty array brings up the message. Null, which means that there is no answer
        // yet, clears the rows without claiming that there are no results.
        list.NoResults.IsVisible = entries is [];
    }
}
