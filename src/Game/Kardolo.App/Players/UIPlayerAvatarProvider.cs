using Kardolo.Accounts.Providers;
using Kardolo.Art;
using Kardolo.Engine.Graphics;

namespace Kardolo.App.Players;

/// <summary>Finds the picture for an avatar name. Names come from other players too, so any name gives some picture.</summary>
public sealed class UIPlayerAvatarProvider(IReadOnlyList<Sprite> avatars, Sprite defaultAvatar) : IAvatarProvider
{
    /// <summary>The avatars that the game ships.</summary>
    public static UIPlayerAvatarProvider BuiltIn { get; } = new(Avatars.All, Avatars.None);

    public Sprite DefaultAvatar => defaultAvatar;

    public Sprite? FindAvatar(string? avatarName) => avatars.FirstOrDefault(avatar => avatar.Name == avatarName);

    public void GetAvatar(string? avatarUrl, Action<Sprite>? callback) =>
        callback?.Invoke(FindAvatar(avatarUrl) ?? defaultAvatar);

    /// <summary>Seats have no pictures of their own.</summary>
    public Sprite GetAvatar(int localId) => defaultAvatar;
}
