using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.SignIn;

/// <summary>Tells the two uses of the register screen apart, by identity alone.</summary>
public sealed class UIRegisterMode;

/// <summary>Chooses the register screen's form by the view that is opened, and tells how the screen was left.</summary>
public sealed class UIRegisterPresenter : Component, IView
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UIRegisterPresenter), TLogTag.UI);

    public event Action? registerSucceed;
    public event Action? cancel;
    public event Action<bool>? modeRegisterNewUserActive;
    public event Action<bool>? modeAddEmailPasswordActive;

    public UIRegisterMode modeRegisterNewUser { get; } = new();
    public UIRegisterMode modeAddEmailPassword { get; } = new();

    public void SetView(View view)
    {
        if (view.SoleArgument<UIRegisterMode>(Logger) is not { } mode)
            return;

        modeAddEmailPasswordActive?.Invoke(mode == modeAddEmailPassword);
        modeRegisterNewUserActive?.Invoke(mode == modeRegisterNewUser);
    }

    public void UIEvent_Btn_Cancel_OnClick() => cancel?.Invoke();

    public void UIEvent_LinkWithEmailPassword_OnSuccess() => registerSucceed?.Invoke();

    public void UIEvent_RegisterWithEmailPassword_OnSuccess() => registerSucceed?.Invoke();
}
