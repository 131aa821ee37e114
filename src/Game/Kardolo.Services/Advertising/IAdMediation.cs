using Kardolo.Services.Advertising.Consent;

namespace Kardolo.Services.Advertising;

/// <summary>The service that loads and shows ads. It knows them by placement id and calls back on the main thread.</summary>
public interface IAdMediation : IManagedConsentSource
{
    event Action<string>? PauseForAd;

    event Action<string>? ResumeAfterAd;

    event Action<string>? HaveAd;

    event Action<string>? NoAd;

    string Version { get; }

    void Start(AdMediationConfiguration configuration);

    void CreateFullscreen(string placementId);

    void CreateBanner(string placementId);

    bool Show(string placementId);

    bool HasAd(string placementId);

    void AddBanner(string placementId);

    void RemoveBanner(string placementId);

    void StartAutoReloading(string placementId);

    void StopAutoReloading(string placementId);

    bool ShowConsentIfNeeded();

    void EditConsent();

    void ReloadConsent();
}

public sealed record AdMediationConfiguration(bool ConsentRequired, bool UseManagedConsent);
