/*
 * Passes the address in the Share settings to a LinkSharer, which shortens, copies and shares it.
 */
using Kardolo.Engine;
using Kardolo.Preferences.Configuration;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Invitations;

/// <summary>Recommends the game by sharing its configured address.</summary>
public static class ShareLink
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(ShareLink), TLogTag.Default);

    private static readonly EngineLocal<LinkSharer> Sharer =
        new(() => new LinkSharer(RummySettings.Config.General.Share, Logger, "Created dynamic link: {0}"));

    public static void ShareUrl()
    {
        var url = RummySettings.Config.General.Share.Url;
        Logger.Debug()?.Write("Share url: {0}", url);
        // The task is dropped, so this returns before the link is ready; LinkSharer.Share logs a
        // failure itself, and the caller hears nothing of it.
        _ = Sharer.Value.Share(url);
    }
}
