/*
 * Builds a device login from the context and sends it through BackendCalls.LoginWithDevice;
 * LoginStep then hands the LoginResult to the context.
 */
using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

public interface ILoginDeviceIDContext : ILoginContext
{
    string DeviceId { get; }
    bool CreateAccount { get; }
}

/// <summary>Logs in with a device id.</summary>
public sealed class LoginDeviceId<TContext>(Chain<TContext, Error>? next = null)
    : LoginStep<TContext, DeviceLoginRequest>(BackendCalls.LoginWithDevice, next)
    where TContext : ILoginDeviceIDContext
{
    protected override StepLines Lines => new("Sending LoginWithDeviceID....\ndeviceId: {0}");

    /// <summary>
    /// TitleId and RequestedInfo are set outside the constructor, so a new login step must remember
    /// both.
    /// </summary>
    protected override DeviceLoginRequest BuildRequest(TContext context) =>
        new(context.DeviceId, ThisDevice.Description, context.CreateAccount)
        {
            TitleId = context.TitleId,
            RequestedInfo = InfoRequestParams,
        };

    /// <summary>
    /// The starting line has a place for the device id, and this fills it with Log.Hidden instead.
    /// </summary>
    protected override string SubjectOf(TContext context) => Log.Hidden;
}
