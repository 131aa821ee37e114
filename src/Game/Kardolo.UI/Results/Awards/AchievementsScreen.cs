using Kardolo.UI.Chrome;

namespace Kardolo.UI.Results.Awards;

/// <summary>Builds the screen of achievements, which on a phone the games service would bring.</summary>
internal static class AchievementsScreen
{
    public static void Add(UIShell shell) => shell.AddScreen(
        Frames.Page(ShellTexts.Achievements, shell.Close, new AchievementList(shell.Bridge.Achievements)),
        shell.Views.AchievementList);
}
