/*
 * Sends the context's device id through BackendCalls.UnlinkDevice; unlike LinkDeviceID, it sends
 * no description of the machine.
 */
using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Links;

public interface IUnlinkDeviceIDContext
{
    string DeviceId { get; }
}

/// <summary>Takes a device id off the logged-in account.</summary>
public sealed class UnlinkDeviceID<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, UnlinkDeviceRequest, EmptyResult>(BackendCalls.UnlinkDevice, next)
    where TContext : IUnlinkDeviceIDContext
{
    protected override StepLines Lines => new(
        "Will try unlink DeviceID...",
        "Did unlinked DeviceID.\n{0}",
        "Error occurs when trying to unlink device id: error:{0}");

    protected override UnlinkDeviceRequest BuildRequest(TContext context) => new(context.DeviceId);

    /// <summary>
    /// Log.Hidden stands in for the device id as the subject of the log lines, which keeps the id
    /// out of the success line's {0}.
    /// </summary>
    protected override string SubjectOf(TContext context) => Log.Hidden;
}
