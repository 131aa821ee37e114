namespace Kardolo.Services.Advertising.Consent;

/// <summary>The way from the consent flow to whatever shows its dialog.</summary>
public abstract class BaseManagedConsentDelegate(IManagedConsentSource source)
{
    public ManagedConsentDelegate consentDelegate { get; } = new(source);

    public abstract bool ShowConsent();

    public abstract void EditConsent();

    public virtual void ReloadConsent() { }

    public virtual void AdsDidInitialize() { }
}

/// <summary>Uses the ad service's own dialog.</summary>
public sealed class MediationManagedConsentDelegate(IAdMediation service) : BaseManagedConsentDelegate(service)
{
    public override bool ShowConsent() => service.ShowConsentIfNeeded();

    public override void EditConsent() => service.EditConsent();

    public override void ReloadConsent() => service.ReloadConsent();
}

/// <summary>Uses a dialog in the scene, where the ad service's own is not to be had.</summary>
public sealed class PlaceholderManagedConsentDelegate(IConsentDialogPlaceholderController controller)
    : BaseManagedConsentDelegate(controller)
{
    public override bool ShowConsent() => controller.ShowConsent();

    public override void EditConsent() => controller.ShowConsent();

    public override void AdsDidInitialize() => controller.Initialize();
}

public interface IConsentDialogPlaceholderController : IManagedConsentSource
{
    bool ShowConsent();

    void Initialize();
}
