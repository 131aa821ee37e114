using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Links;

namespace Kardolo.Accounts.Components;

/// <summary>Links the account to Google, on the platform that has it and while it is not linked yet.</summary>
public sealed class PlayServiceLinkWithGoogleAccount : PlayServiceAccountAction
{
    public static bool IsPlatformActive => OperatingSystem.IsAndroid();

    public static bool IsPlatformActiveAndNotLinkedWithGoogleAccount =>
        IsPlatformActive && !PlayServiceAPI.IsLinkedWithGoogleAccount();

    protected override bool IsPossible => IsPlatformActiveAndNotLinkedWithGoogleAccount;

    protected override BaseRequest CreateRequest() => new LinkWithGoogleAccount();
}

/// <summary>Links the account to Game Center, on the platform that has it and while it is not linked yet.</summary>
public sealed class PlayServiceLinkWithGameCenter : PlayServiceAccountAction
{
    public static bool IsPlatformActive => false;

    public static bool IsPlatformActiveAndNotLinkedWithGameCenter => IsPlatformActive && !PlayServiceAPI.IsLinkedWithGameCenter();

    protected override bool IsPossible => IsPlatformActiveAndNotLinkedWithGameCenter;

    protected override BaseRequest CreateRequest() => new LinkWithGameCenter();
}

/// <summary>Logs out, but only of an account that the player can get back into.</summary>
public sealed class PlayServiceLogout : PlayServiceAccountAction
{
    protected override bool IsPossible => PlayServiceAPI.IsRecoverable;

    protected override BaseRequest CreateRequest() => new Logout();
}

/// <summary>Deletes the account that is logged in.</summary>
public sealed class PlayServiceDeleteAccount : PlayServiceRequest
{
    protected override BaseRequest CreateRequest() => new DeleteAccount();
}
