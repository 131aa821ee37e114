namespace Kardolo.UI.Viewing;

/// <summary>The catalogue of the game's screens.</summary>
public sealed class Views
{
    /// <summary>No screen: asking for it closes the one that is open.</summary>
    public View None { get; } = new(nameof(None)) { SideMenu = View.SideMenuMode.Show };
    public View StartMenu { get; } = new(nameof(StartMenu)) { SideMenu = View.SideMenuMode.Show };

    public View MatchMenu { get; } = new(nameof(MatchMenu)) { LoginIsRequired = true };
    public View MatchmakingQuickMatch { get; } = new(nameof(MatchmakingQuickMatch)) { LoginIsRequired = true };
    public View MatchmakingPlayWithFriends { get; } = new(nameof(MatchmakingPlayWithFriends)) { LoginIsRequired = true };
    public View MatchmakingJoinMatch { get; } = new(nameof(MatchmakingJoinMatch)) { LoginIsRequired = true };
    public View MatchmakingReconnect { get; } = new(nameof(MatchmakingReconnect)) { LoginIsRequired = true };

    public View SettingsOnlineNext { get; } = new(nameof(SettingsOnlineNext));
    public View SettingsGeneral { get; } = new(nameof(SettingsGeneral));
    public View SettingsOffline { get; } = new(nameof(SettingsOffline));
    public View SettingsOnline { get; } = new(nameof(SettingsOnline));

    public View Summary { get; } = new(nameof(Summary));
    public View Scores { get; } = new(nameof(Scores));
    public View ScoresOnline { get; } = new(nameof(ScoresOnline));

    public View Login { get; } = new(nameof(Login));
    public View Register { get; } = new(nameof(Register));

    /// <summary>Adds an e-mail address and a password to the account that is signed in.</summary>
    public View RegisterLink { get; } = new(nameof(RegisterLink)) { LoginIsRequired = true };
    public View Profile { get; } = new(nameof(Profile)) { LoginIsRequired = true };
    public View AvatarPicker { get; } = new(nameof(AvatarPicker)) { LoginIsRequired = true };
    public View Leaderboards { get; } = new(nameof(Leaderboards)) { LoginIsRequired = true };
    public View MatchHistory { get; } = new(nameof(MatchHistory)) { LoginIsRequired = true };

    public View StatisticsDeals { get; } = new(nameof(StatisticsDeals));
    public View StatisticsGames { get; } = new(nameof(StatisticsGames));
    public View StatisticsTotal { get; } = new(nameof(StatisticsTotal));

    /// <summary>No screen of ours serves this view: it asks the games service to show its own.</summary>
    public View Achievements { get; } = new(nameof(Achievements));

    /// <summary>What the desktop's games service shows when it is asked.</summary>
    public View AchievementList { get; } = new(nameof(AchievementList));

    public View About { get; } = new(nameof(About));
    public View HowToPlay { get; } = new(nameof(HowToPlay));
}
