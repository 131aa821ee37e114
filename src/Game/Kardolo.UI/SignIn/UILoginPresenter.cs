using Kardolo.Engine.Scenes;

namespace Kardolo.UI.SignIn;

/// <summary>Passes on the login screen's wish to make a new account.</summary>
public sealed class UILoginPresenter : Component
{
    public event Action? register;

    public void UIEvent_Btn_Register_OnClick() => register?.Invoke();
}
