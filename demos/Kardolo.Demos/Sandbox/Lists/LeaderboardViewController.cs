/*
 * Lists leaderboard entries as rows: the controller hands the array to a pool that pairs cells
 * with entries, and each cell writes its entry's position, avatar, name and value into its
 * widgets.
 */
using System.Globalization;
using Kardolo.Accounts.Model;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.Demos.Sandbox.Lists;

public sealed class LeaderboardViewController(Func<LeaderboardCell> leaderboardCell, Widget list) : Component
{
    private readonly InstancePool<LeaderboardCell> _cells = new(leaderboardCell, list.SceneObject);

    public void SetLeaderboardEntries(LeaderboardEntry[] entries) =>
        _cells.Show(entries, (cell, entry) => cell.SetLeaderboardEntry(entry));
}

/// <summary>One row of a leaderboard as the server gives it, so the best has position 0.</summary>
public sealed class LeaderboardCell : Widget
{
    private readonly AvatarProvider _avatarProvider;
    private readonly Image _imageAvatar = Ui.Picture(null, 5 * Theme.Unit);
    private readonly Label _textDisplayName = Ui.Body().SingleLine().Growing();
    private readonly Label _textValue = Ui.Body().Bold();
    private readonly Label _textPosition = Ui.Quiet();

    public LeaderboardCell(AvatarProvider avatarProvider)
    {
        _avatarProvider = avatarProvider;
        Append(Ui.ListRow(_textPosition, _imageAvatar, _textDisplayName, _textValue));
    }

    public void SetLeaderboardEntry(LeaderboardEntry entry)
    {
        // The sprite is set whenever the provider calls back; the texts below do not rely on it.
        _avatarProvider.GetAvatar(entry.AvatarUrl, avatar => _imageAvatar.Sprite = avatar);
        // The position is written as it comes, so an entry at position 0 reads 0, not 1.
        _textPosition.Text = entry.Position.ToString(CultureInfo.InvariantCulture);
        _textValue.Text = entry.Value.ToString(CultureInfo.InvariantCulture);
        // A cell can be filled more than once, so a missing name has to clear the earlier one.
        _textDisplayName.Text = entry.DisplayName ?? "";
    }
}
