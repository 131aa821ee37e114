/*
 * Passes on the avatar's address and, when the provider delivers it, the picture, after a login, a
 * logout or a change of avatar.
 */
using Kardolo.Accounts.Core;
using Kardolo.Accounts.Model;
using Kardolo.Engine.Graphics;

namespace Kardolo.Accounts.Components.Observers;

/// <summary>Tells the account's avatar, by name and as a picture, once the library is set up.</summary>
public sealed class PlayServiceAvatarObserver : AccountObserver
{
    public event Action<string?>? onAvatarUrlChanged;

    public event Action<Sprite>? onAvatarChanged;

    protected override bool ReportsWhenEnabled => PlayServiceAPI.HasAccount;

    public void NotifyInitialAvatar() => ReportCurrent();

    public void NotifyAvatarChanged(string? avatarUrl)
    {
        onAvatarUrlChanged?.Invoke(avatarUrl);
        // Without a provider only the address is told, and no picture event follows.
        Config.AvatarProvider?.GetAvatar(avatarUrl, picture => onAvatarChanged?.Invoke(picture));
    }

    protected override void ReportCurrent() => NotifyAvatarChanged(Info?.AvatarUrl);

    protected override void OnEnabled()
    {
        // Attached here and detached in OnDisabled, because a static event would otherwise keep
        // calling a disabled observer.
        Account.AvatarChanged += OnAccountChanged;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        Account.AvatarChanged -= OnAccountChanged;
        base.OnDisabled();
    }
}
