namespace Kardolo.Services.Advertising.Consent;

/// <summary>The reports of whatever shows the consent dialog: the ad service, or the placeholder.</summary>
public interface IManagedConsentSource
{
    event Action? ConsentNeeded;

    event Action<ManagedConsentState>? ConsentFinished;

    event Action<string>? ConsentFailedToLoad;

    event Action<string>? ConsentFailedToShow;
}

/// <summary>The player's answer, as the dialog gives it.</summary>
public enum ManagedConsentState
{
    Unknown,
    Withheld,
    Custom,
    Obtained,
}
