using Kardolo.Accounts.Requests.Profile;
using Kardolo.Engine.Graphics;

namespace Kardolo.Accounts.Components;

// After an error these two tell the screen what to show again in place of the value that was refused.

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

/// <summary>
/// Sets the display name. The server may store it tidied, as one space for a run of them or with its accents composed,
/// so success tells the name that was sent and the name as stored, which the account's change event gives only when it
/// differs from the one before.
/// </summary>
public sealed class PlayServiceDisplayNameUpdater : RequestComponent
{
    public event Action<string>? onDisplayNameRestore;

    /// <summary>The name as sent, and as stored.</summary>
    public event Action<string, string>? onDisplayNameSaved;

    public void Send(string displayName) => Dispatch(() => new UpdateDisplayName
    {
        DisplayName = displayName,
        Success = () => Answer(() =>
            onDisplayNameSaved?.Invoke(displayName, PlayServiceAPI.Account?.AccountInfo?.DisplayName ?? displayName)),
    });

    public override void NotifyError(Error error)
    {
        base.NotifyError(error);
        onDisplayNameRestore?.Invoke(PlayServiceAPI.Account?.AccountInfo?.DisplayName ?? "");
    }
}
