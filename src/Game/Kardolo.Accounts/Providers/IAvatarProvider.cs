using Kardolo.Engine.Graphics;

namespace Kardolo.Accounts.Providers;

public interface IAvatarProvider
{
    /// <summary>Calls back with that avatar's picture, or with a default one for a missing or unknown avatar.</summary>
    void GetAvatar(string? avatarUrl, Action<Sprite> callback);
}
