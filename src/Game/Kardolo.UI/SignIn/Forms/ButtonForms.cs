using Kardolo.Accounts.Components;

namespace Kardolo.UI.SignIn.Forms;

// The ways to sign in that take one button and no typing.

/// <summary>Signs in as a guest.</summary>
public sealed class EventsLoginAnonymous(PlayServiceLoginAnonymous loginAnonymous) : AccountForm(loginAnonymous)
{
    public void UIEvent_Btn_RemindMeLater() => Send();
}

/// <summary>Signs in through a platform, and says whether its button is to be shown on this one.</summary>
public abstract class PlatformLoginForm : AccountForm
{
    private readonly PlayServicePlatformLogin _request;

    protected PlatformLoginForm(PlayServicePlatformLogin request) : base(request) => _request = request;

    public event Action<bool>? buttonActive;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _request.onCurrenPlatformActive += OnCurrenPlatformActive;
    }

    protected override void OnDisabled()
    {
        _request.onCurrenPlatformActive -= OnCurrenPlatformActive;
        base.OnDisabled();
    }

    private void OnCurrenPlatformActive(bool active) => buttonActive?.Invoke(active);
}

public sealed class EventsLoginWithGameCenter(PlayServiceLoginWithGameCenter loginWithGameCenter)
    : PlatformLoginForm(loginWithGameCenter)
{
    public void UIEvent_Btn_ContinueWithGameCenter() => Send();
}

public sealed class EventsLoginWithGamesService(PlayServiceLoginWithGoogleAccount loginWithGoogleAccount)
    : PlatformLoginForm(loginWithGoogleAccount)
{
    public void UIEvent_Btn_ContinueWithGamesService() => Send();
}
