using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Startup.Steps;

/// <summary>Marks the point from which app events are sent. They need nothing started.</summary>
public sealed class SetupEvents(InitStep? next) : InitStep(next)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(SetupEvents), TLogTag.Initialization);

    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Logger.Debug()?.Write("Will try to setup Events...");
        results.Events = Status.Ok;
        Logger.Debug()?.Write("Did setup Events.");
        handOver();
    }
}
