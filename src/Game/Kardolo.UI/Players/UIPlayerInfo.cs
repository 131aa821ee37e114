/*
 * Relays the name, avatar and activity of one PlayerInfo as events, leaving out values equal to
 * the last ones announced. It listens to the seat only while enabled, so Subscribe and Unsubscribe
 * pair up across OnEnabled, OnDisabled and a change of PlayerInfo. CatchUp then reads the present
 * values, since changes made while it was not listening never reached it. AttachTo wires the
 * events to an image and an optional label.
 */
using Kardolo.App.Players;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Players;

/// <summary>Tells a widget who sits in a seat, and keeps it up to date while it is shown.</summary>
public sealed class UIPlayerInfo : Component
{
    private string? _displayName;
    private string? _avatarUrl;
    /// <summary>
    /// Null means that nothing has been announced yet, so a first false counts as a change just as
    /// a first true does.
    /// </summary>
    private bool? _active;

    public event Action<string>? updateAvatarUrl;
    public event Action<string>? updateDisplayName;
    public event Action? stateActive;
    public event Action? stateInactive;

    /// <summary>Another seat is announced whole, even where it agrees with the last one.</summary>
    public PlayerInfo? PlayerInfo
    {
        get;
        set
        {
            if (field == value)
                return;

            // Must come before the assignment, because Unsubscribe acts on the current PlayerInfo.
            // The other way round, the old seat would go on calling this component.
            Unsubscribe();
            field = value;
            (_avatarUrl, _displayName, _active) = (null, null, null);
            // While disabled, subscribing is left to OnEnabled. Doing it here too would attach the
            // handlers twice, and OnDisabled would take off only one set.
            if (IsActiveAndEnabled)
                Subscribe();
            CatchUp();
        }
    }

    /// <summary>Shows a seat's avatar in an image and its name in a label. Both fade while the player is away.</summary>
    public static UIPlayerInfo AttachTo(Image avatar, Label? name = null)
    {
        var picture = UIAvatarUrl.AttachTo(avatar);
        var info = avatar.SceneObject.Add(new UIPlayerInfo());
        info.updateAvatarUrl += url => picture.AvatarUrl = url;
        info.updateDisplayName += text => name?.Text = text;
        info.stateActive += () => Fade(1);
        info.stateInactive += () => Fade(Theme.DisabledAlpha);
        return info;

        void Fade(float alpha)
        {
            avatar.Alpha = alpha;
            name?.Alpha = alpha;
        }
    }

    protected override void OnEnabled()
    {
        Subscribe();
        CatchUp();
    }

    protected override void OnDisabled() => Unsubscribe();

    private void Subscribe()
    {
        PlayerInfo?.AvatarUrlUpdate += PassAvatarUrl;
        PlayerInfo?.DisplayNameUpdate += PassDisplayName;
        PlayerInfo?.ActiveUpdate += PassActive;
    }

    private void Unsubscribe()
    {
        PlayerInfo?.AvatarUrlUpdate -= PassAvatarUrl;
        PlayerInfo?.DisplayNameUpdate -= PassDisplayName;
        PlayerInfo?.ActiveUpdate -= PassActive;
    }

    private void CatchUp()
    {
        // A null seat raises nothing, so listeners go on showing what the last seat gave them.
        if (PlayerInfo is not { } player)
            return;

        PassAvatarUrl(player.AvatarUrl);
        PassDisplayName(player.DisplayName);
        PassActive(player.IsActive);
    }

    private void PassAvatarUrl(string avatarUrl)
    {
        if (avatarUrl == _avatarUrl)
            return;

        _avatarUrl = avatarUrl;
        updateAvatarUrl?.Invoke(avatarUrl);
    }

    private void PassDisplayName(string displayName)
    {
        if (displayName == _displayName)
            return;

        _displayName = displayName;
        updateDisplayName?.Invoke(displayName);
    }

    private void PassActive(bool isActive)
    {
        if (isActive == _active)
            return;

        _active = isActive;
        (isActive ? stateActive : stateInactive)?.Invoke();
    }
}
