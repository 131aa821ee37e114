/*
 * Decides from the configuration whether the ads are started, records Skip or Ok, and hands over
 * either way.
 */
using Kardolo.Preferences.Configuration;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Startup.Steps;

/// <summary>Starts the ads, if the configuration wants either them or their consent dialog.</summary>
public sealed class InitializeAds(InitStep? next) : InitStep(next)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(InitializeAds), TLogTag.Initialization | TLogTag.Ads);

    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Logger.Debug()?.Write("Will try to initialize ads...");
        // Both flags have to be false to skip: with ads off but consent on, the start still goes
        // ahead. A null Ads section does not match either.
        if (RummySettings.Config.Ads is { AdsEnabled: false, ShowConsent: false })
        {
            results.InitializeAds = Status.Skip;
            Logger.Debug()?.Write("Will skip ads initialization...");
            handOver();
            return;
        }

        // The callback carries no result, so Ok says only that it came.
        app.InitializeAds(() =>
        {
            results.InitializeAds = Status.Ok;
            Logger.Debug()?.Write("Did initialized ads.");
            handOver();
        });
    }
}
