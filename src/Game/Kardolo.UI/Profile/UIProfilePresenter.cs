using Kardolo.Engine.Scenes;

namespace Kardolo.UI.Profile;

/// <summary>Passes on those wishes of the profile screen that lead to another screen or to a dialog.</summary>
public sealed class UIProfilePresenter : Component
{
    public event Action? avatar;
    public event Action? register;

    /// <summary>Carries what is to be done if the player confirms.</summary>
    public event Action<Action>? deleteAccountRequest;

    public void UIEvent_Avatar() => avatar?.Invoke();

    public void UIEvent_Register() => register?.Invoke();

    public void UIEvent_DeleteAccountRequest(Action callback) => deleteAccountRequest?.Invoke(callback);
}
