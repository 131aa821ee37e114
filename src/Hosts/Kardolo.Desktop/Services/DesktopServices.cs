using System.Collections.Concurrent;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Configuration.Sections;
using Kardolo.Services;
using Kardolo.Toolkit.Views.Texts;

namespace Kardolo.Desktop.Services;

/// <summary>Puts the desktop's layer behind every outside service. None of them sends anything off the machine.</summary>
public static class DesktopServices
{
    /// <summary>Call it once the engine runs, before the first scene loads.</summary>
    /// <param name="links">The links that the game was started with, or is handed later.</param>
    /// <returns>The games profile, to which the achievements screen is to be bound.</returns>
    public static LocalGamesProfile Install(ConcurrentQueue<string> links)
    {
        var root = new SceneObject("Desktop services");
        root.KeepAcrossScenes();
        PlatformServices.Diagnostics = root.Add(new LocalCrashReports());
        PlatformServices.Links = root.Add(new LocalLinks(links));
        root.Add(new AutoSave());

        var profile = new LocalGamesProfile();
        PlatformServices.Games = profile;
        PlatformServices.Analytics = new LoggedAnalytics();
        PlatformServices.Attribution = new NoAttribution();
        PlatformServices.Ads = new NoAds();
        PlatformServices.Mail = new MailtoComposer();
        PlatformServices.Share = new ClipboardShare(root.Add(new Toast(root)));
        LinkOpener.Redirect = StoreToDownloadPage;
        return profile;
    }

    private static string? StoreToDownloadPage(string link) =>
        link.StartsWith(General.StorePrefix, StringComparison.Ordinal)
            ? RummySettings.Config.General.Url.GetValue(Url.KeyDownload)
            : link;
}
