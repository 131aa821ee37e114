using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Startup.Steps;

/// <summary>Starts crash reports and links, first of all, so that a fault in any later step is reported.</summary>
public sealed class SetupServices(InitStep? next) : InitStep(next)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(SetupServices), TLogTag.Initialization);

    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Logger.Debug()?.Write("Will try to setup Services...");
        app.SetupServices(isReady =>
        {
            results.Services = StatusOf(isReady);
            Logger.Debug()?.Write("Did finished setup Services. Status: {0}", results.Services);
            handOver();
        });
    }
}
