namespace Kardolo.Services.Advertising.Consent;

/// <summary>The reports of whatever shows the consent dialog: the ad service, or the placeholder.</summary>
public interface IManagedConsentSource
{
    event Action? OnManagedConsentNeedsUserInterfaceDelegate;

    event Action<ManagedConsentState>? OnManagedConsentCMPFinishedDelegate;

    event Action<string>? OnManagedConsentCMPFailedToLoadDelegate;

    event Action<string>? OnManagedConsentCMPFailedToShowDelegate;
}

/// <summary>The player's answer, as the dialog gives it.</summary>
public enum ManagedConsentState
{
    Unknown,
    Withheld,
    Custom,
    Obtained,
}
