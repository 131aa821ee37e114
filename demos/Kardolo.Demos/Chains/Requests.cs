/*
 * Defines the links of the sample chain, each of which logs its name and then either sets its flag
 * in the shared Data and passes the context on, or ends the run with an error.
 */
using Kardolo.Toolkit.Chains;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Demos.Chains;

public sealed class LoginRequest(Chain<Data, Error>? next) : Chain<Data, Error>(next)
{
    public override void Handle(ChainContext<Data, Error> context)
    {
        TLog.Debug(nameof(LoginRequest), Samples.LogTarget);
        context.Value.isLoggedIn = true;
        HandleNext(context);
    }
}

/// <summary>Always fails, to show that the links after a failure never run.</summary>
public sealed class ValidationRequest(Chain<Data, Error>? next) : Chain<Data, Error>(next)
{
    public override void Handle(ChainContext<Data, Error> context)
    {
        TLog.Debug(nameof(ValidationRequest), Samples.LogTarget);
        // HandleNext is not called here, so isDataUpdated stays false, while isLoggedIn, set by
        // the link before, is already true when the failure is reported.
        HandleError(context, new Error("password is incorrect", 500));
    }
}

public sealed class DataUpdateRequest(Chain<Data, Error>? next) : Chain<Data, Error>(next)
{
    public override void Handle(ChainContext<Data, Error> context)
    {
        TLog.Debug(nameof(DataUpdateRequest), Samples.LogTarget);
        context.Value.isDataUpdated = true;
        HandleNext(context);
    }
}
