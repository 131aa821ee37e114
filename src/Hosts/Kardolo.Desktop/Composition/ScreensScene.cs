/*
 * Has UIScene build the screens, then ties the local games profile to them: its request for
 * achievements opens the AchievementList view in the shell just built.
 */
using Kardolo.App;
using Kardolo.Backend.Client;
using Kardolo.Desktop.Services;
using Kardolo.UI;

namespace Kardolo.Desktop.Composition;

/// <summary>The screens, dialogs and menus that lie over the table.</summary>
public static class ScreensScene
{
    public static UIShell Build(SharedObjects shared, LocalGamesProfile gamesProfile, ServerEndpoint server)
    {
        var shell = UIScene.Build(shared, server.IsEmbedded);
        gamesProfile.AchievementsScreenRequested += () => shell.Open(shell.Views.AchievementList);
        return shell;
    }
}
