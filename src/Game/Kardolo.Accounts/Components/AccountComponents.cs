using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Links;

namespace Kardolo.Accounts.Components;

public sealed class PlayServiceLinkWithGoogleAccount : PlayServiceAccountAction
{
    public static bool IsPlatformActive => OperatingSystem.IsAndroid();

    public static bool IsPlatformActiveAndNotLinkedWithGoogleAccount =>
        IsPlatformActive && !PlayServiceAPI.IsLinkedWithGoogleAccount();

    protected override bool IsPossible => IsPlatformActiveAndNotLinkedWithGoogleAccount;

    protected override BaseRequest CreateRequest() => new LinkWithGoogleAccount();
}

public sealed class PlayServiceLinkWithGameCenter : PlayServiceAccountAction
{
    public static bool IsPlatformActive => false;

    public static bool IsPlatformActiveAndNotLinkedWithGameCenter => IsPlatformActive && !PlayServiceAPI.IsLinkedWithGameCenter();

    protected override bool IsPossible => IsPlatformActiveAndNotLinkedWithGameCenter;

    protected override BaseRequest CreateRequest() => new LinkWithGameCenter();
}

public sealed class PlayServiceLogout : PlayServiceAccountAction
{
    protected override bool IsPossible => PlayServiceAPI.IsRecoverable;

    protected override BaseRequest CreateRequest() => new Logout();
}

public sealed class PlayServiceDeleteAccount : PlayServiceRequest
{
    protected override BaseRequest CreateRequest() => new DeleteAccount();
}
