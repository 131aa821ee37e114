/*
 * Shows the place, avatar, name and score of one entry, and redraws only when Entry is given a
 * different one.
 */
using Kardolo.Accounts.Model;
using Kardolo.App.Players;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Results.Leaderboards;

/// <summary>One row of a leaderboard. The first three places wear medals.</summary>
public sealed class UILeaderboardCell : Widget
{
    /// <summary>
    /// Indexed by the entry's position, so the order here is that of the places.
    /// </summary>
    private static readonly Color[] Medals = [Theme.Accent, Color.FromRgb(0xC9D1D3), Color.FromRgb(0xD09062)];

    private readonly Label _number = Ui.Body().Bold().SingleLine().Centered().Sized(4 * Theme.Unit);
    private readonly Image _avatar = Ui.Picture(null, 5 * Theme.Unit);
    private readonly Label _displayName = Ui.Body().SingleLine().Growing();
    private readonly Label _value = Ui.Body().Bold().SingleLine().RightAligned();
    private readonly UIPlayerAvatarProvider _avatarProvider;

    public UILeaderboardCell(UIPlayerAvatarProvider avatarProvider)
    {
        _avatarProvider = avatarProvider;
        Append(Ui.ListRow(_number, _avatar, _displayName, _value));
    }

    public LeaderboardEntry? Entry
    {
        get;
        set
        {
            // Null is remembered but leaves the old contents on display. The entry already held is
            // not drawn again, unless null was set in between.
            if (value is not null && value != field)
                Show(value);
            field = value;
        }
    }

    private void Show(LeaderboardEntry entry)
    {
        // Positions count from 0: 0 to 2 wear a medal and read as 1 to 3, while 3 reads as 4
        // without one. Background and colour are set in both cases, so a reused row drops its
        // medal.
        var hasMedal = entry.Position >= 0 && entry.Position < Medals.Length;
        _number.Background = hasMedal ? Badge.Disc(Medals[entry.Position]) : null;
        _number.Color = hasMedal ? Theme.OnAccent : Theme.QuietText;
        _number.Text = Points.Text(entry.Position + 1);
        _displayName.Text = entry.DisplayName ?? "";
        _value.Text = Points.Text(entry.Value);
        _avatarProvider.GetAvatar(entry.AvatarUrl, sprite => _avatar.Sprite = sprite);
    }
}
