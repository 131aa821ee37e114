using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Links;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Links;

/// <summary>
/// Detaches this device from the account and ends the session on the backend. A guest may not: nothing else leads to a
/// guest's account.
/// </summary>
public sealed class Logout : BaseRequest
{
    private const string OnlyRecoverable =
        "Logout is allowed only for recoverable accounts!. You need to register or delete your account.";

    private static readonly OutcomeLines Lines =
        new("Player logout successfully!", "Error occurs when player try to logout, error: {0}");

    public override void Send()
    {
        if (ValidateSetupWithAccountInfoFailed())
            return;

        Log.Debug("Will try to logout..");
        var account = Session.SetUpAccount;
        if (!account.ContainsLocalDeviceID)
            Error?.Invoke(new Error("There are no local device id."));
        else if (!account.IsRecoverable)
            Error?.Invoke(new Error(OnlyRecoverable));
        else
            new UnlinkDeviceID<LogoutContext>(EndSession()).Handle(new LogoutContext(account.LocalDeviceID), OnSuccess, OnError);
    }

    private void OnSuccess(LogoutContext context) => Succeed(Lines, Session.Clear);

    private void OnError(LogoutContext context, Error error)
    {
        if (error.BackendErrorCode != BackendErrorCode.DeviceNotLinked)
        {
            Fail(Lines, error);
            return;
        }

        Log.Debug(Lines.Failure, error);
        Log.Debug("DeviceID: {0} is not linked with player account. Ignore error.", Log.Hidden);
        EndSession().Handle(context, OnSuccess, (_, failure) => Fail(Lines, failure));
    }

    private static EndSession<LogoutContext> EndSession() => new();
}

public sealed class LogoutContext(string deviceId) : IUnlinkDeviceIDContext
{
    public string DeviceId => deviceId;
}
