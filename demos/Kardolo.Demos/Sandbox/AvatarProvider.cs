using Kardolo.Accounts.Providers;
using Kardolo.Engine.Graphics;

namespace Kardolo.Demos.Sandbox;

/// <summary>Avatars in a fixed order. An avatar's URL is the name of its sprite.</summary>
public sealed class AvatarProvider(Sprite[] avatars, Sprite defaultAvatar) : IAvatarProvider
{
    public int Length => avatars.Length;

    /// <returns>-1 when no avatar has that name.</returns>
    public int GetIndex(string? avatarUrl) => Array.FindIndex(avatars, avatar => avatar.Name == avatarUrl);

    public string GetAvatarUrl(int index) => avatars[index].Name;

    public void GetAvatar(string? avatarUrl, Action<Sprite> callback) =>
        callback(avatars.ElementAtOrDefault(GetIndex(avatarUrl)) ?? defaultAvatar);
}
