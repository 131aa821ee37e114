/*
 * Passes an avatar name to the provider and raises avatarUpdate with the sprite that comes back,
 * which AttachTo wires to an image.
 */
using Kardolo.App.Players;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Players;

/// <summary>Turns an avatar name into its picture.</summary>
public sealed class UIAvatarUrl(UIPlayerAvatarProvider avatarProvider) : Component
{
    private bool _init;

    public event Action<Sprite>? avatarUpdate;

    public string? AvatarUrl
    {
        get;
        set
        {
            // Until a first sprite is delivered, an equal name still asks the provider. Without
            // _init, a first null would be dropped, because the property starts as null.
            if (_init && field == value)
                return;

            field = value;
            avatarProvider.GetAvatar(value, Deliver);
        }
    }

    /// <summary>Makes an image show the built-in avatar that the returned component names.</summary>
    public static UIAvatarUrl AttachTo(Image image)
    {
        var avatar = image.SceneObject.Add(new UIAvatarUrl(UIPlayerAvatarProvider.BuiltIn));
        avatar.avatarUpdate += sprite => image.Sprite = sprite;
        return avatar;
    }

    private void Deliver(Sprite sprite)
    {
        _init = true;
        avatarUpdate?.Invoke(sprite);
    }
}
