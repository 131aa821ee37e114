/*
 * Gathers the strings by which the app refers to its scenes, atlases, pages and menus, along with
 * two enums and the list of languages. Names that another class already owns are taken from that
 * class, so a change there carries over on the next build. The others are literals held here.
 */
using Kardolo.Art;

namespace Kardolo.App.Flow;

/// <summary>The names by which scenes, atlases, pages and menus are known.</summary>
public static class Tags
{
    public const string SceneSandbox = "Sandbox";
    /// <summary>
    /// Aliases of the scene catalogue's names. Their text can differ from the constant's name:
    /// SceneGame gives "GameScene".
    /// </summary>
    public const string SceneInitialization = Scenes.Constants.SceneInitialization;
    public const string SceneLoading = Scenes.Constants.SceneLoading;
    public const string SceneGame = Scenes.Constants.SceneGame;

    public const string International = CardArt.International;
    public const string French = CardArt.French;
    public const string Ui = UiArt.AtlasName;

    public const string MenuStart = "MenuStart";
    public const string NewGame = "NewGame";
    public const string Matchmaking = "Matchmaking";
    public const string MatchmakingMenu = "MatchmakingMenu";
    public const string Players = "Players";
    public const string Scores = "Scores";
    public const string ScoresIngame = "ScoresIngame";
    /// <summary>
    /// The text has an underscore that the constant's name lacks, so nameof would not give the same
    /// string.
    /// </summary>
    public const string ScoresPlayer = "Scores_Player";
    public const string About = "About";
    public const string HowToPlay = "HowToPlay";
    public const string Profile = "Profile";
    public const string Achievements = "Achievements";
    public const string Leaderboard = "Leaderboard";
    public const string MatchHistory = "MatchHistory";

    public const string Statistics = "Statistics";
    public const string StatisticsDeal = "StatisticsDeal";
    public const string StatisticsGames = "StatisticsGames";
    public const string StatisticsTotal = "StatisticsTotal";

    public const string Settings = "Settings";
    public const string SettingsGeneral = "SettingsGeneral";
    public const string SettingsOffline = "SettingsOffline";
    public const string SettingsOnline = "SettingsOnline";
    public const string SettingsPrivacy = "SettingsPrivacy";

    public const string SideMenuMain = "SideMenuMain";
    public const string SideMenuIngameOffline = "SideMenuIngameOffline";
    public const string SideMenuIngameOnline = "SideMenuIngameOnline";

    /// <summary>
    /// Inside Tags this hides System.Type. The members count up from 0, so one inserted in the
    /// middle shifts those after it.
    /// </summary>
    public enum Type
    {
        MenuStart,
        Summary,
        Scores,
        About,
        Help,
        Statistics,
    }

    /// <summary>
    /// Left is 0 and therefore the default of an unset value; None has to be chosen explicitly.
    /// </summary>
    public enum Animation
    {
        Left,
        Right,
        None,
        Custom,
    }

    /// <summary>The languages that the game is translated into.</summary>
    public static IReadOnlyList<string> Localized { get; } = ["de", "en", "es", "fr", "it", "nl", "pl", "pt"];
}
