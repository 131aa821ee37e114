using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Links;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Links;

/// <summary>Detaches this device from the account. A guest may not: nothing else leads to a guest's account.</summary>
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
            new UnlinkDeviceID<LogoutContext>().Handle(new LogoutContext(account.LocalDeviceID), OnSuccess, OnError);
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
        OnSuccess(context);
    }
}

public sealed class LogoutContext(string deviceId) : IUnlinkDeviceIDContext
{
    public string DeviceId => deviceId;
}
