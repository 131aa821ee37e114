/*
 * Gathers the link settings in its properties and turns them into links through the installed link
 * service. Both forms are built by CreateDynamicLinkComponents, which reads the properties at each
 * call, so a change affects only links made afterwards.
 */
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Links;

/// <summary>Builds outgoing links: the long form locally, the short form by asking the service.</summary>
public sealed class DeepLinkCreator
{
    public string UriPrefix { get; set; } = "";

    public AndroidParameters? AndroidParameters { get; set; }

    public IOSParameters? IOSParameters { get; set; }

    public SocialMetaTagParameters? SocialMetaTagParameters { get; set; }

    public DynamicLinkComponents CreateDynamicLinkComponents(Uri uri) =>
        new(uri, UriPrefix, AndroidParameters, IOSParameters, SocialMetaTagParameters);

    public Uri CreateLongDynamicLink(Uri uri) => PlatformServices.Links.CreateLongLink(CreateDynamicLinkComponents(uri));

    public async Task<Uri> CreateShortDynamicLink(Uri uri)
    {
        var link = await PlatformServices.Links.CreateShortLink(CreateDynamicLinkComponents(uri));
        // Warnings do not fail the call: they are logged and the link is still returned.
        foreach (var warning in link.Warnings)
            TLog.Warning($"DeepLink: {warning}");

        return link.Url;
    }
}
