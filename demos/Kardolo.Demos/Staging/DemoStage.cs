using System.Collections.Concurrent;
using Kardolo.Art;
using Kardolo.Desktop.Services;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Diagnostics;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.Demos.Staging;

/// <summary>What the demos that are made of pages have in common: the desktop's services, the felt and their texts.</summary>
internal static class DemoStage
{
    private const int BehindEverything = -1;

    /// <param name="links">The links that the program was started with, or is handed later.</param>
    /// <param name="logsEveryLevel">Whether the log takes debug lines too.</param>
    public static LocalGamesProfile InstallServices(ConcurrentQueue<string> links, bool logsEveryLevel = false)
    {
        var gamesProfile = DesktopServices.Install(links);
        TLogInit.Init(new EngineConsole(), CrashReporter.LogException, logsEveryLevel);
        return gamesProfile;
    }

    public static WidgetCanvas OnFelt(params IEnumerable<Widget?> layers) =>
        new WidgetCanvas("Demo", BehindEverything).With([new Image { Sprite = TableArt.Felt, KeepsAspect = false }, .. layers]);

    public static LocalizedText Text(string key) => new("Demos", key);
}
