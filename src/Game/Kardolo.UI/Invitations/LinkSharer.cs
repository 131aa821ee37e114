using Kardolo.Engine.Platform;
using Kardolo.Preferences.Configuration.Sections;
using Kardolo.Services.Links;
using Kardolo.Services.Sharing;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Invitations;

/// <summary>Shares one kind of link: it has the address shortened, copies the result and offers it to the share sheet.</summary>
internal sealed class LinkSharer(LinkSection section, TLogger logger, string shortLinkLogLine)
{
    /// <summary>Made at first use, so the preview keeps the language of that moment.</summary>
    public DeepLinkCreator Creator => field ??= new DeepLinkCreator
    {
        SocialMetaTagParameters =
            new(section.Title.Resolve(), section.Description.Resolve(), new Uri(section.ImageUrl.Resolve())),
        IOSParameters = new(section.IosBundle, section.IosStoreId),
        AndroidParameters = new(section.AndroidBundle),
        UriPrefix = section.Prefix,
    };

    /// <summary>Nobody waits for the result, so a failure is logged here and nothing is shared.</summary>
    public async Task Share(string url)
    {
        try
        {
            var shortLink = (await Creator.CreateShortDynamicLink(new Uri(url))).OriginalString;
            logger.Debug()?.Write(shortLinkLogLine, shortLink);
            Clipboard.Text = shortLink;
            SharePlugin.ShareUrl(shortLink);
        }
        catch (Exception exception)
        {
            logger.Error()?.Write("The link could not be shared: {0}", exception.Message);
        }
    }
}
