using Kardolo.Accounts.Model;
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Logins;

namespace Kardolo.Accounts.Components;

public sealed class PlayServiceLoginAnonymous : PlayServiceRequest
{
    protected override BaseRequest CreateRequest() => new LoginAnonymous();
}

/// <summary>Can log in by itself when it is enabled, or as soon after that as the library is set up.</summary>
public sealed class PlayServiceLoginSilent : PlayServiceRequest
{
    public bool loginWhenEnabled { get; init; }

    protected override BaseRequest CreateRequest() => new LoginSilent();

    protected override void OnEnabled()
    {
        if (!loginWhenEnabled)
            return;

        if (PlayServiceAPI.HasAccount)
            Send();
        else
            Account.AccountTypeChanged += OnSetUp;
    }

    protected override void OnDisabled() => Account.AccountTypeChanged -= OnSetUp;

    private void OnSetUp(Account account, EventAccountTypeChanged change)
    {
        Account.AccountTypeChanged -= OnSetUp;
        Send();
    }
}

/// <summary>A login through a platform. At its start it tells whether this is that platform, so its button can hide.</summary>
public abstract class PlayServicePlatformLogin : PlayServiceRequest
{
    public event Action<bool>? onCurrenPlatformActive;

    public abstract bool IsPlatformActive { get; }

    protected override void OnStart() => onCurrenPlatformActive?.Invoke(IsPlatformActive);
}

public sealed class PlayServiceLoginWithGoogleAccount : PlayServicePlatformLogin
{
    public override bool IsPlatformActive => OperatingSystem.IsAndroid();

    protected override BaseRequest CreateRequest() => new LoginWithGoogleAccount();
}

public sealed class PlayServiceLoginWithGameCenter : PlayServicePlatformLogin
{
    public override bool IsPlatformActive => false;

    protected override BaseRequest CreateRequest() => new LoginWithGameCenter();
}
