/*
 * Draws one place in a matchmaking room as a portrait with two corner badges above a name. Show
 * copies a MatchmakingPlayer into the widgets and sets each varying part on every call, so a cell
 * can be given another player without traces of the last one. The portrait takes a longer way: the
 * name goes to a UIAvatarUrl attached to the image, which gets the sprite for it.
 */
using Kardolo.Art;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Players;

namespace Kardolo.UI.Matchmaking;

/// <summary>One seat of a room: a portrait over a name. The player's own name is bold, and the host's is underlined.</summary>
public sealed class UIMatchmakingCell : Widget
{
    private const float AvatarSize = 9 * Theme.Unit;
    private const float NameHeight = 5 * Theme.Unit;
    private const float BadgeSize = 3.5f * Theme.Unit;

    private static readonly StatusPropertis StatusActive = new(Theme.Text, Color.White);
    private static readonly StatusPropertis StatusInactive = new(Theme.QuietText, Color.White.WithAlpha(0.35f));
    private static readonly Surface OwnSeat = Theme.RowSurface with { Edge = Theme.Accent.WithAlpha(0.6f) };
    private static readonly Surface FreeSeat = new(Theme.Sunken, Edge: Theme.Hairline);

    private readonly Image _avatar = Ui.Picture(null, AvatarSize);
    private readonly Label _displayName = Ui.Quiet().Centered().Tall(NameHeight);
    private readonly Widget _hostBadge = new Badge(Icons.Crown, Theme.Accent, Theme.OnAccent, BadgeSize).At(Anchor.TopRight);
    private readonly Widget _awayBadge = new Badge(Icons.Clock, Theme.Refusal, Theme.OnAccent, BadgeSize).At(Anchor.BottomRight);
    private readonly UIAvatarUrl _uiAvatarUrl;

    public UIMatchmakingCell()
    {
        _uiAvatarUrl = UIAvatarUrl.AttachTo(_avatar);
        Layout = new ColumnLayout(Theme.Unit / 2);
        this.Padded(new Insets(Theme.Unit / 2, Theme.Gap, Theme.Unit / 2, Theme.Unit))
            .With(Ui.Layers(_avatar, _hostBadge, _awayBadge).Sized(AvatarSize).Aligned(Align.Center), _displayName);
    }

    public string DisplayName { set => _displayName.Text = value; }

    public string? AvatarUrl { set => _uiAvatarUrl.AvatarUrl = value; }

    public bool IsBold { set => _displayName.IsBold = value; }

    public bool IsUnderline { set => _displayName.IsUnderlined = value; }

    /// <summary>Full colours, as opposed to the faded ones of a free seat or of a player who is away.</summary>
    public bool IsNormal { set => (_displayName.Color, _avatar.Tint) = value ? StatusActive : StatusInactive; }

    public void Show(MatchmakingPlayer player)
    {
        DisplayName = player.DisplayName ?? "";
        AvatarUrl = player.AvatarUrl;
        // Either a seat without a player or a member who is away fades the name and the portrait
        // together.
        IsNormal = player is { Player: true, Inactive: false };
        IsBold = player.Me;
        // One value drives both marks of the host, so the underline and the crown agree.
        IsUnderline = _hostBadge.IsVisible = player.WaitingRoomHost;
        _awayBadge.IsVisible = player.Inactive;
        // The own seat is tested first and keeps its accent edge even while the player is away.
        Background = player.Me ? OwnSeat : player.Player ? Theme.RowSurface : FreeSeat;
    }

    /// <summary>
    /// IsNormal deconstructs this pair by position, name colour first. Both are Color, so swapping
    /// them would still compile.
    /// </summary>
    private sealed record StatusPropertis(Color displayName, Color avatar);
}
