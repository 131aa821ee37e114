using Kardolo.Accounts;
using Kardolo.Bridge.Awards;
using Kardolo.Engine.Scenes;

namespace Kardolo.Bridge.Reporting;

/// <summary>Handlers in the shapes of the app's own events, so that a scene's builder can bind those to the reporter.</summary>
public static class ReporterHelper
{
    public static void OutOfSync(int simulationTimeElapsed, TimeSpan outOfSyncDuration) =>
        Reporter.OutOfSync(simulationTimeElapsed, outOfSyncDuration);

    public static void AccountNone() => SetAccount("", "None");
    public static void AccountRecoverable() => SetAccount(PlayServiceAPI.Auth?.BackendPlayerId, "Recoverable");
    public static void AccountAnonymous() => SetAccount(PlayServiceAPI.Auth?.BackendPlayerId, "NonRecoverable");
    public static void Login(string method) => Reporter.Login(method);
    public static void DeleteAccount() => Reporter.DeleteAccount();

    public static void AchievementUnlocked(Achievement achievement) =>
        Reporter.AchievementUnlocked(achievement.name, achievement.idAndroid);

    public static void ButtonClicked(string buttonName) => Reporter.ButtonClicked(buttonName);
    public static void NavigationActionPerformed(Component cell) => Reporter.NavigationPerformAction(cell.Name);
    public static void NavigationOpenView(Component cell) => Reporter.NavigationOpenView(cell.Name);

    /// <param name="viewName">The view that is about to open.</param>
    /// <param name="isContent">False for the empty view and the start menu, which the player only passes through.</param>
    public static void ViewWillChange(string viewName, bool isContent)
    {
        Reporter.ViewWillChange(viewName);
        if (isContent)
            Reporter.SelectContent(viewName);
    }

    private static void SetAccount(string? backendPlayerId, string accountType)
    {
        Reporter.SetBackendPlayerId(backendPlayerId ?? "");
        Reporter.SetAccountType(accountType);
    }
}
