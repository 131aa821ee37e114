/*
 * Names the shared captions in code and ties each to a key of the "Shell" texts. Each read builds
 * a new LocalizedText, so an argument that one caller sets on its copy doesn't show up in
 * another's.
 */
using Kardolo.Engine.Localization;

namespace Kardolo.UI.Chrome;

/// <summary>The words of the start menu and the drawer, and those that every screen needs.</summary>
public static class ShellTexts
{
    public static LocalizedText Ok => Text("ok");
    public static LocalizedText Cancel => Text("cancel");
    public static LocalizedText Back => Text("back");
    public static LocalizedText Next => Text("next");
    public static LocalizedText More => Text("more");
    public static LocalizedText Less => Text("less");
    public static LocalizedText Share => Text("share");

    /// <summary>
    /// Also stands in the masthead of the About page, so a new wording shows there too.
    /// </summary>
    public static LocalizedText Tagline => Text("tagline");
    public static LocalizedText PlayOffline => Text("play_offline");
    public static LocalizedText PlayOnline => Text("play_online");
    public static LocalizedText GameOptions => Text("game_options");
    public static LocalizedText HowToPlay => Text("how_to_play");

    public static LocalizedText Profile => Text("profile");
    public static LocalizedText Statistics => Text("statistics");
    public static LocalizedText Achievements => Text("achievements");
    public static LocalizedText Leaderboards => Text("leaderboards");
    public static LocalizedText MatchHistory => Text("match_history");
    public static LocalizedText Settings => Text("settings");
    public static LocalizedText OfflineRules => Text("offline_rules");
    public static LocalizedText OnlineRules => Text("online_rules");
    /// <summary>
    /// Serves as the title of the About page as well.
    /// </summary>
    public static LocalizedText About => Text("about");
    public static LocalizedText Scores => Text("scores");
    public static LocalizedText NewGame => Text("new_game");
    public static LocalizedText MainMenu => Text("main_menu");

    /// <summary>
    /// Keys are the property names in lower case with underscores, as MatchHistory has
    /// "match_history". The compiler can't check them, so a renamed key must change in the texts
    /// too.
    /// </summary>
    private static LocalizedText Text(string key) => new("Shell", key);
}
