/*
 * Sends the context's device id, with a description of this machine, through
 * BackendCalls.LinkDevice and hands no result to the context.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Links;

public interface ILinkDeviceIDContext
{
    string DeviceId { get; }
}

/// <summary>Lets a device id into the logged-in account.</summary>
public sealed class LinkDeviceID<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, LinkDeviceRequest, EmptyResult>(BackendCalls.LinkDevice, next)
    where TContext : ILinkDeviceIDContext
{
    protected override StepLines Lines => new(
        "Will try to link account with DeviceID",
        "Did linked account with DeviceID",
        "Error occurs when trying to link account with DeviceID: {0}");

    /// <summary>
    /// The description is read afresh from the system's model and operating system for each
    /// request, so the context need supply only the id.
    /// </summary>
    protected override LinkDeviceRequest BuildRequest(TContext context) => new(context.DeviceId, ThisDevice.Description);
}
