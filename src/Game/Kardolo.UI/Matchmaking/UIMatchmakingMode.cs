namespace Kardolo.UI.Matchmaking;

/// <summary>What the matchmaking screen is opened for. Each of its views has one of these as its only argument.</summary>
public enum UIMatchmakingMode
{
    QuickMatch,
    PlayWithFriends,
    JoinMatch,
    Reconnect,
}
