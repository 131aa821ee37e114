using Kardolo.Engine.Scenes;
using Kardolo.UI.About;
using Kardolo.UI.Guide;
using Kardolo.UI.Hud;
using Kardolo.UI.Ranking;
using Kardolo.UI.SettingsPages;
using Kardolo.UI.Start;
using Kardolo.UI.Summaries;

namespace Kardolo.UI;

/// <summary>Builds the whole user interface into the current scene.</summary>
public static class UIScene
{
    public static UIShell Build(UIServices services) => SceneObject.Build("UI", parent: null, root =>
    {
        var shell = root.Add(new UIShell(root, services));
        StartMenuScreen.Add(shell);
        HudScreen.Add(shell);
        SummaryScreen.Add(shell);
        ScoresScreen.Add(shell);
        ScoresOnlineScreen.Add(shell);
        SettingsScreen.Add(shell);
        HowToPlayScreen.Add(shell);
        AboutScreen.Add(shell);
        return shell;
    });
}
