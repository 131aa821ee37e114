/*
 * Raises the events that choose between the login and profile panels, and starts the account
 * client. OnCreated hides the error note, then OnStart asks for the login panel and runs the
 * setup. The button handlers read the login state anew at each click.
 */
using Kardolo.Accounts;
using Kardolo.App.Online;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Engine.Scenes;
using Kardolo.UI.SignIn;

namespace Kardolo.Demos.Sandbox;

/// <summary>Sets the account client up, and says which of the demo's two main panels belongs on the screen.</summary>
public sealed class PlayServiceSandboxController(BackendClient backend, ErrorNote textErrorMessage, AvatarProvider avatarProvider)
    : Component
{
    public event Action<string>? onAvatarUrlChanged;
    public event Action? onActiveProfile;
    public event Action? onActiveLogin;

    public void HideError() => textErrorMessage.IsVisible = false;

    /// <summary>
    /// Only picks the address and stores nothing; acting on it is up to the listeners of
    /// onAvatarUrlChanged.
    /// </summary>
    public string TakeNextAvatarUrl()
    {
        var current = avatarProvider.GetIndex(PlayServiceAPI.Account?.AccountInfo?.AvatarUrl);
        // With 5 avatars, index 4 gives (4 + 1) % 5 = 0, so the first follows the last. The
        // provider needs at least one avatar, or this divides by zero.
        return avatarProvider.GetAvatarUrl((current + 1) % avatarProvider.Length);
    }

    public void UIEvent_ButtonAvatarChange()
    {
        if (PlayServiceAPI.IsLoggedIn)
            onAvatarUrlChanged?.Invoke(TakeNextAvatarUrl());
    }

    public void UIEvent_ButtonBackClicked() => (PlayServiceAPI.IsLoggedIn ? onActiveProfile : onActiveLogin)?.Invoke();

    protected override void OnCreated() => HideError();

    protected override void OnStart()
    {
        // An event is not replayed, so listeners must be attached before the start, as SandboxDemo
        // does while it builds the scene.
        onActiveLogin?.Invoke();
        PlayServiceAPI.Setup(new PlayServiceConfig
        {
            Backend = backend,
            RealtimeApplicationId = BackendTitle.RealtimeApplicationId,
            AvatarProvider = avatarProvider,
            GameCenterCredentialsProvider = new GameCenterCredentialsProvider(),
            GoogleAccountCredentialsProvider = new GoogleAccountCredentialsProvider(),
        });
    }
}
