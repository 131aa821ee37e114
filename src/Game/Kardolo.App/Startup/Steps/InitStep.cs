using System.Runtime.CompilerServices;
using Kardolo.Toolkit.Chains;

namespace Kardolo.App.Startup.Steps;

/// <summary>What is handed from step to step.</summary>
public sealed record Data(IInitController Controller, Results Results);

/// <summary>Why a step could end the start-up. None of the present ones does.</summary>
public enum Error
{
    Unknown,
    ConsentIsRequired,
    TrackingIsRequired,
}

/// <summary>One step of the start-up. It records how it went and always hands over, even after a failure.</summary>
public abstract class InitStep(InitStep? next) : Chain<Data, Error>(next)
{
    private const string Initialization = "Initialization";

    public sealed override void Handle(ChainContext<Data, Error> context) =>
        Handle(context.Value.Controller, context.Value.Results, () => HandleNext(context));

    protected abstract void Handle(IInitController app, Results results, Action handOver);

    protected static Status StatusOf(bool succeeded) => succeeded ? Status.Ok : Status.Failed;

    protected static void Log(string message, [CallerMemberName] string? method = null) =>
        InitLog.Write(message, Initialization, method);

    protected void LogStatus(Status status, string? details = null) => Log($"{GetType().Name} {status} {details}".TrimEnd());
}
