using Kardolo.Accounts.Requests.Profile;
using Kardolo.Engine.Graphics;

namespace Kardolo.Accounts.Components;

// These two tell of no success: the account's own change events do. After an error they tell the screen what to show
// again in place of the value that was refused.

public sealed class PlayServiceAvatarUpdater : RequestComponent
{
    public event Action<string?>? onAvatarUrlRestore;

    public event Action<Sprite>? onAvatarRestore;

    public void Send(string avatarUrl) => Dispatch(() => new UpdateAvatar { AvatarUrl = avatarUrl });

    public override void NotifyError(Error error)
    {
        base.NotifyError(error);
        onAvatarUrlRestore?.Invoke(PlayServiceAPI.Account?.AccountInfo?.AvatarUrl);
        if (onAvatarRestore is { } restore)
            PlayServiceAPI.GetAvatar(restore);
    }
}

public sealed class PlayServiceDisplayNameUpdater : RequestComponent
{
    public event Action<string>? onDisplayNameRestore;

    public void Send(string displayName) => Dispatch(() => new UpdateDisplayName { DisplayName = displayName });

    public override void NotifyError(Error error)
    {
        base.NotifyError(error);
        onDisplayNameRestore?.Invoke(PlayServiceAPI.Account?.AccountInfo?.DisplayName ?? "");
    }
}
