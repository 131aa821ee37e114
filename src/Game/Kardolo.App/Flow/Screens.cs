/*
 * Gives the screens their string keys; each constant has its own name as its value, except
 * MainMenu, which is "Menu".
 */
namespace Kardolo.App.Flow;

/// <summary>The names by which screens are known.</summary>
public static class Screens
{
    public const string Summary = "Summary";
    public const string MainMenu = "Menu";
    public const string About = "About";
    /// <summary>
    /// A key of its own beside SettingsOnline; mixing the two up compiles but names another screen.
    /// </summary>
    public const string OnlineSettings = "OnlineSettings";
    public const string SettingsOnline = "SettingsOnline";
    public const string SettingsOffline = "SettingsOffline";
    public const string SettingsGeneral = "SettingsGeneral";
    public const string HowToPlay = "HowToPlay";
    public const string StatisticsTotal = "StatisticsTotal";
    public const string StatisticsGames = "StatisticsGames";
    public const string StatisticsDeal = "StatisticsDeal";
    public const string Scores = "Scores";
    public const string ScoresOnline = "ScoresOnline";
}
