/*
 * Gathers the keys of the result screens' texts under the name "Summary". Each property calls Text
 * anew, so every read gives a separate LocalizedText: a caller that sets a parameter changes only
 * its own object, and must hold on to it to update the words later.
 */
using Kardolo.Engine.Localization;

namespace Kardolo.UI.Summaries;

/// <summary>The words of the screens that show results.</summary>
internal static class SummaryTexts
{
    public static LocalizedText Deal => Text("deal");
    public static LocalizedText WinsDeal => Text("wins_deal");
    public static LocalizedText YouWinDeal => Text("you_win_deal");
    public static LocalizedText WinsGame => Text("wins_game");
    public static LocalizedText YouWinGame => Text("you_win_game");
    public static LocalizedText Rummy => Text("rummy");
    public static LocalizedText RummyMark => Text("rummy_mark");
    public static LocalizedText Scores => Text("scores");
    public static LocalizedText Cards => Text("cards");
    public static LocalizedText Continue => Text("continue");
    public static LocalizedText NewGame => Text("new_game");
    public static LocalizedText Ready => Text("ready");
    public static LocalizedText Leave => Text("leave");
    public static LocalizedText NextDeal => Text("next_deal");
    public static LocalizedText NoDeals => Text("no_deals");
    public static LocalizedText Ranking => Text("ranking");
    public static LocalizedText ForDeals => Text("for_deals");
    public static LocalizedText ForGame => Text("for_game");

    /// <summary>
    /// Keys are plain strings that the compiler cannot check, so a misspelt one still builds.
    /// </summary>
    private static LocalizedText Text(string key) => new("Summary", key);
}
