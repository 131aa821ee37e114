namespace Kardolo.UI.Matchmaking;

/// <summary>What the matchmaking screen is opened for. Each of its views has one of these as its only argument.</summary>
public sealed class UIMatchmakingMode
{
    private UIMatchmakingMode()
    {
    }

    public static UIMatchmakingMode QuickMatch { get; } = new();
    public static UIMatchmakingMode PlayWithFriends { get; } = new();
    public static UIMatchmakingMode JoinMatch { get; } = new();
    public static UIMatchmakingMode Reconnect { get; } = new();
}
