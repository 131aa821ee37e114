namespace Kardolo.Services.Links;

/// <summary>The service that makes links which open the game, and delivers them when they do.</summary>
public interface ILinkService
{
    /// <summary>Raised on the main thread. A link that arrives while nobody is attached is held until somebody is.</summary>
    event Action<Uri>? LinkReceived;

    Uri CreateLongLink(DynamicLinkComponents components);

    Task<ShortLink> CreateShortLink(DynamicLinkComponents components);
}

public sealed record ShortLink(Uri Url, IReadOnlyList<string> Warnings);
