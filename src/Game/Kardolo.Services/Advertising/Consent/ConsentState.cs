namespace Kardolo.Services.Advertising.Consent;

/// <summary>Where the question of consent stands in this run.</summary>
public enum ConsentState
{
    Unknown,
    ReadyToPresent,
    FailedToLoad,
    FailedToShow,
    Withheld,
    Custom,
    Obtained,
}
