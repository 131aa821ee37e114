namespace Kardolo.Bridge;

/// <summary>Names that the whole app agrees on. The texts are stored on the device or the server and must not change.</summary>
public static class Constants
{
    /// <summary>The seat of the person holding the device.</summary>
    public const int MainPlayer = 0;

    public const string ContainerGameInfo = "GameInfo";
    public const string ContainerUserStats = "UserStats";
    public const string KeyOffline = "Offline";
    public const string KeyOnline = "Online";
    public const string KeyAchievements = "Achievements";

    public const string Leaderboard_ScoresOnlineWeekly = "ScoresOnlineWeekly";
    public const string Leaderboard_ScoresOnlineMonthly = "ScoresOnlineMonthly";
    public const string Leaderboard_ScoresOnlineAllTime = "ScoresOnline";
    public const string MatchHistoryFileName = "MatchHistory.json";
}
