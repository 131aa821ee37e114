namespace Kardolo.Services.Links;

/// <summary>Everything a link is made from: where it leads, which app opens it, and how it looks when shared.</summary>
public sealed record DynamicLinkComponents(
    Uri Link,
    string UriPrefix,
    AndroidParameters? AndroidParameters,
    IOSParameters? IOSParameters,
    SocialMetaTagParameters? SocialMetaTagParameters);

public sealed record AndroidParameters(string PackageName);

public sealed record IOSParameters(string BundleId, string AppStoreId = "");

public sealed record SocialMetaTagParameters(string Title, string Description, Uri ImageUrl);
