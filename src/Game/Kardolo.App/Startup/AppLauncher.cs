/*
 * Builds the chain of start-up steps and serves as the controller they talk to, forwarding each
 * request to the app controller, the ads, the attribution or the achievements. The steps run one
 * after another, each handing over to the next, often from a callback, so Launch may return long
 * before the start-up is over. They all write to the same Results.
 */
using Kardolo.App.Advertising;
using Kardolo.App.Startup.Steps;
using Kardolo.Bridge.Awards;
using Kardolo.Engine.Routines;
using Kardolo.Services.Attribution;
using Kardolo.Services.Diagnostics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Startup;

/// <summary>Runs the steps of the start-up in their order, and passes what they ask for on to whoever does it.</summary>
public sealed class AppLauncher(
    AppController appController,
    AttributionController attributionController,
    AdsManager adsManager,
    AchievementsController achievementsController) : IInitController
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(AppLauncher), TLogTag.Initialization);

    public Results Results { get; } = new();

    public void Launch(Action onSuccess)
    {
        Logger.Debug()?.Write("Initialization begin...");
        CreateChain().Handle(new Data(this, Results), OnInitSucceeded, OnInitFailed);

        void OnInitSucceeded(Data data)
        {
            // Success means that the chain was run through. A failed step still hands over, so the
            // results may hold Failed.
            Logger.Debug()?.Write("Initialization end success: {0}", data.Results);
            onSuccess();
        }
    }

    /// <summary>
    /// The launcher is no component, so it borrows the app controller to run its routines.
    /// </summary>
    public void AppLoading(Action<bool> action) => appController.StartRoutine(appController.Loading(action));

    public void LoadAchievements(Action<bool> action, bool loginIfNeeded) => achievementsController.Load(action, loginIfNeeded);

    public void SetupScenes(Action<bool> action) => appController.StartRoutine(appController.SetupScenes(action));

    public void InitializeAds(Action action) => adsManager.Initialize(action);

    public void SetupAttribution() => attributionController.Setup();

    public void SetupServices(Action<bool> callback) => appController.StartRoutine(SetupServicesCoroutine(callback));

    public void ShowWhatsNewDialog(Action action) => appController.ShowWhatsNewDialog(action);

    /// <summary>
    /// The outermost step runs first, and each holds the one after it. Services lead so that later
    /// faults are reported, AppLoading comes before SetupScenes because it builds the scene
    /// activated there, and both logins come before LoadAchievements, which asks for none itself.
    /// </summary>
    private static SetupServices CreateChain() =>
        new SetupServices(
        new AppLoading(
        new InitializeAds(
        new SetupAttribution(
        new SetupEvents(
        new TryToSilentLogin(
        new TryToSocialLogin(
        new LoadAchievements(
        new SetupScenes(
        new ShowDialogWhatsNewIfNeeded(next: null))))))))));

    private static IEnumerable<Wait> SetupServicesCoroutine(Action<bool> callback)
    {
        yield return Wait.For(ServicesInit.SetupRoutine());
        callback(ServicesInit.IsReady);
    }

    private static void OnInitFailed(Data data, Error error) => Logger.Debug()?.Write("Initialization end failed: {0}", error);
}
