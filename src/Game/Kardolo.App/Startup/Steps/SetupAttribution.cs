/*
 * Calls the attribution setup and hands over within the same call, so it holds up no later step.
 */
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Startup.Steps;

/// <summary>Starts install attribution, without waiting for it.</summary>
public sealed class SetupAttribution(InitStep? next) : InitStep(next)
{
    private static readonly TLogger Logger =
        TLogger.GetOrCreate(nameof(SetupAttribution), TLogTag.Initialization | TLogTag.th3PartyTool);

    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Logger.Debug()?.Write("Will try to setup Attribution...");
        app.SetupAttribution();
        // Ok means that the setup call returned, not that attribution has produced a result.
        results.Attribution = Status.Ok;
        Logger.Debug()?.Write("Did setup Attribution.");
        handOver();
    }
}
