/*
 * Creates the root object named UI, puts the shell on it and lets each screen's builder add its
 * screen to that shell. Build returns the shell, through which the caller reaches the manager, the
 * states and the events.
 */
using Kardolo.App;
using Kardolo.Engine.Scenes;
using Kardolo.UI.About;
using Kardolo.UI.Guide;
using Kardolo.UI.Hud;
using Kardolo.UI.Matchmaking;
using Kardolo.UI.Profile;
using Kardolo.UI.Ranking;
using Kardolo.UI.Results.Awards;
using Kardolo.UI.Results.Leaderboards;
using Kardolo.UI.Results.MatchHistory;
using Kardolo.UI.Results.Statistics;
using Kardolo.UI.SettingsPages;
using Kardolo.UI.SignIn;
using Kardolo.UI.Start;
using Kardolo.UI.Summaries;

namespace Kardolo.UI;

/// <summary>Builds the whole user interface into the current scene.</summary>
public static class UIScene
{
    public static UIShell Build(SharedObjects shared, bool isServerEmbedded) => SceneObject.Build("UI", parent: null, root =>
    {
        // Comes first because every builder below needs the finished shell, with its manager and
        // event handlers.
        var shell = root.Add(new UIShell(root, shared, isServerEmbedded));
        // Order counts where two screens serve the same view: the manager uses the one added
        // first.
        StartMenuScreen.Add(shell);
        HudScreen.Add(shell);
        SummaryScreen.Add(shell);
        ScoresScreen.Add(shell);
        ScoresOnlineScreen.Add(shell);
        SettingsScreen.Add(shell);
        HowToPlayScreen.Add(shell);
        AboutScreen.Add(shell);
        LoginScreen.Add(shell);
        RegisterScreen.Add(shell);
        ProfileScreen.Add(shell);
        AvatarPickerScreen.Add(shell);
        StatisticsScreen.Add(shell);
        AchievementsScreen.Add(shell);
        LeaderboardsScreen.Add(shell);
        MatchHistoryScreen.Add(shell);
        MatchMenuScreen.Add(shell);
        MatchmakingScreen.Add(shell);
        return shell;
    });
}
