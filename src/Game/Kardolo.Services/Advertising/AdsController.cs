/*
 * Initialize loads the settings, hooks this controller to the service's callbacks and lets
 * AdsSetup start the service and fill the table of ads, keyed by Uid. From then on a callback
 * brings a placement id, FindByPlacement turns it into an ad, and the ad updates its own state. In
 * the other direction the static methods hand an ad straight to AdsSDK. Consent requests go
 * through ConsentController, which exists from Initialize until OnDestroyed; outside that span the
 * consent properties fall back to Unknown and false.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;
using Kardolo.Services.Advertising.Consent;

namespace Kardolo.Services.Advertising;

/// <summary>Starts the ad service, owns the configured ads and the consent flow, and routes the service's callbacks.</summary>
public sealed class AdsController : Component
{
    private readonly OrderedDictionary<string, AdBase> _ads = [];

    public event EventHandler<ConsentState>? ConsentStateChanged;

    /// <summary>
    /// Raised on return from a pause. An open AdFullscreen subscribes to it as a second way to
    /// learn that it has closed.
    /// </summary>
    public event EventHandler? AppResume;

    public static string Version => AdsSDK.Version;

    public TemplatesLoader templatesLoader { get; init; } = new();

    public bool Initialized { get; private set; }

    public IReadOnlyDictionary<string, AdBase> Ads => _ads;

    public AdsSettings AdsSettings { get; init; } = new();

    public ConsentController? ConsentController { get; private set; }

    public AdsSetup? Setup { get; private set; }

    public ConsentState ConsentState => ConsentController?.ConsentState ?? ConsentState.Unknown;

    public bool ShouldTryToShowConsentDialogs => ConsentController?.ShouldTryToShowConsentDialogs() ?? false;

    public static void Create(AdBanner ad) => AdsSDK.Create(ad);

    public static void Create(AdFullscreen ad) => AdsSDK.Create(ad);

    public static void Show(AdBanner ad) => AdsSDK.AddBanner(ad);

    /// <summary>
    /// Goes past the ad's own Show, so IsOpen, HasAd, DidOpen and the AppResume subscription stay
    /// as they were.
    /// </summary>
    public static bool Show(AdFullscreen ad) => AdsSDK.Show(ad);

    public static void Hide(AdBanner ad) => AdsSDK.RemoveBanner(ad);

    public static bool HasAd(AdBase ad) => AdsSDK.HasAd(ad);

    public static void StartAutoReloading(AdBase ad) => AdsSDK.StartAutoReloading(ad);

    public static void StopAutoReloading(AdBase ad) => AdsSDK.StopAutoReloading(ad);

    public void Initialize()
    {
        if (Initialized)
        {
            EngineLog.Warning("Ads already initialized... ignoring...");
            return;
        }

        // Set before the work begins, so a nested call made while the service starts is ignored as
        // well.
        Initialized = true;
        // Has to precede Setup.Run, which reads the ad lists, and it sets the log level for the
        // messages that follow.
        AdsSettings.Load();

        // Both listen before the service starts, which may call back at once.
        ConsentController = new ConsentController();
        templatesLoader.mediationBinding?.Invoke();
        AdsSDK.ResumeAfterAd += OnResumeAfterAd;
        AdsSDK.HaveAd += OnHaveAd;
        AdsSDK.NoAd += OnNoAd;

        Setup = new AdsSetup(this);
        Setup.Run();
    }

    /// <summary>
    /// Null means either that the id is unknown or that the ad is of another type than T.
    /// </summary>
    public T? GetAd<T>(string adUid) where T : AdBase => _ads.GetValueOrDefault(adUid) as T;

    public void TryToShowConsentDialogs()
    {
        if (ConsentController is null)
        {
            EngineLog.Error("You need to initialize first");
            return;
        }

        AdsLogger.Verbose("Will try to show consent dialogs...");
        ConsentController.TryToShowConsentDialogs();
    }

    public void EditConsent()
    {
        if (Initialized)
            ConsentController.EditConsent();
    }

    public void OnConsentStateUpdate(object? sender, ConsentState state) => ConsentStateChanged?.Invoke(this, state);

    protected override void OnPause(bool paused)
    {
        if (paused)
            return;

        AdsLogger.Verbose("OnApplicationPause: resume");
        AppResume?.Invoke(this, EventArgs.Empty);
    }

    protected override void OnDestroyed()
    {
        // A null here means that Initialize has not got as far as subscribing, or that this has
        // already run, so there is nothing to undo.
        if (ConsentController is null)
            return;

        ConsentController.Dispose();
        ConsentController = null;
        AdsSDK.ResumeAfterAd -= OnResumeAfterAd;
        AdsSDK.HaveAd -= OnHaveAd;
        AdsSDK.NoAd -= OnNoAd;
    }

    /// <summary>
    /// Compares in the order of adding, fullscreens before banners. If two ads share a placement,
    /// only the first hears the callback; if none matches, the callback is dropped.
    /// </summary>
    private AdBase? FindByPlacement(string placementId) => _ads.Values.FirstOrDefault(ad => ad.PlacementId == placementId);

    private void OnHaveAd(string placementId) => FindByPlacement(placementId)?.NotifyHaveAd();

    private void OnNoAd(string placementId) => FindByPlacement(placementId)?.NotifyNoAd();

    private void OnResumeAfterAd(string placementId) => (FindByPlacement(placementId) as AdFullscreen)?.ResumeAfterAd();

    /// <summary>Starts the service and makes the ads that the settings list.</summary>
    public sealed class AdsSetup(AdsController controller)
    {
        internal void Run()
        {
            AdsLogger.Verbose("Will initialize...");
            // Comes before the loops because ads marked AutoCreate are created in the service as
            // they are added.
            AdsSDK.Initialize();

            AdsLogger.Verbose("loading auto created ads...");
            foreach (var config in controller.AdsSettings.Fullscreens)
                Add(new AdFullscreen(controller, config));

            foreach (var config in controller.AdsSettings.Banners)
                Add(new AdBanner(config));
        }

        private void Add(AdBase ad)
        {
            // Fullscreens and banners share one set of ids, so a banner with the Uid of a
            // fullscreen ad stops the set-up too.
            if (!controller._ads.TryAdd(ad.Uid, ad))
                throw new InvalidDataException($"{controller.AdsSettings.Address} lists the ad \"{ad.Uid}\" twice.");

            // The ad is in the table by now, so a HaveAd raised during its creation already finds
            // it.
            if (ad.Config.AutoCreate)
                ad.Create();
        }
    }

    /// <summary>Builders of the scene objects that an ad service, or its placeholder, may need.</summary>
    public sealed record TemplatesLoader(
        Func<SceneObject>? mediationBinding = null,
        Func<SceneObject>? mediationPlaceholderManager = null,
        Func<SceneObject>? consentPlaceholderManager = null,
        bool loadPlacholdersInEditor = true);
}
