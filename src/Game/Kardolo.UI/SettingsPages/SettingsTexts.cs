/*
 * Pairs each label of the settings screen with its key in the "Settings" group of texts. The
 * properties hold no state: a read makes a new LocalizedText through Text, so a caller that needs
 * the same instance twice must keep it.
 */
using Kardolo.Engine.Localization;

namespace Kardolo.UI.SettingsPages;

/// <summary>The words of the settings screen. Those of the choices belong to the settings themselves.</summary>
internal static class SettingsTexts
{
    /// <summary>
    /// Titles the mode that leads on to a match; the plain online mode takes its title from
    /// ShellTexts.
    /// </summary>
    public static LocalizedText OnlineNext => Text("online_next");
    public static LocalizedText Language => Text("language");
    public static LocalizedText Speed => Text("speed");
    public static LocalizedText Sound => Text("sound");
    public static LocalizedText Rotation => Text("rotation");
    public static LocalizedText AdsPrivacy => Text("ads_privacy");
    public static LocalizedText CardStyle => Text("card_style");
    public static LocalizedText Players => Text("players");
    public static LocalizedText Difficulty => Text("difficulty");
    public static LocalizedText FirstMeld => Text("first_meld");
    public static LocalizedText Pure => Text("pure");
    public static LocalizedText LimitJokers => Text("limit_jokers");
    public static LocalizedText EndPoints => Text("end_points");
    public static LocalizedText Opponents => Text("opponents");
    public static LocalizedText Opponent => Text("opponent");
    public static LocalizedText OpponentsHint => Text("opponents_hint");
    public static LocalizedText Name => Text("name");
    public static LocalizedText Portrait => Text("portrait");
    public static LocalizedText HelpTitle => Text("help_title");
    public static LocalizedText HelpMessage => Text("help_message");

    /// <summary>
    /// Language, for example, becomes the pair "Settings" and "language". A changed key must change
    /// in the stored texts too.
    /// </summary>
    private static LocalizedText Text(string key) => new("Settings", key);
}
