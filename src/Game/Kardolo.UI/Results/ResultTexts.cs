/*
 * Gives the result screens their localized texts, each as a property that pairs the group
 * "Results" with a key. The properties store nothing: each read builds a new LocalizedText.
 */
using Kardolo.Engine.Localization;

namespace Kardolo.UI.Results;

/// <summary>The words of the leaderboards, the match history, the statistics and the achievements.</summary>
public static class ResultTexts
{
    public static LocalizedText Loading => Text("loading");
    public static LocalizedText LoadFailed => Text("load_failed");
    public static LocalizedText TryAgain => Text("try_again");
    public static LocalizedText Week => Text("week");
    public static LocalizedText Month => Text("month");
    public static LocalizedText AllTime => Text("all_time");
    public static LocalizedText NoScores => Text("no_scores");
    public static LocalizedText NoScoresAdvice => Text("no_scores_advice");
    public static LocalizedText NoMatches => Text("no_matches");
    public static LocalizedText NoMatchesAdvice => Text("no_matches_advice");
    /// <summary>
    /// Takes an argument named "duration", which each match history cell sets on the instance it
    /// has read. Were one instance shared, a row could overwrite the duration of another.
    /// </summary>
    public static LocalizedText Duration => Text("duration");
    public static LocalizedText Total => Text("total");
    public static LocalizedText Games => Text("games");
    public static LocalizedText Deals => Text("deals");
    public static LocalizedText YourGames => Text("your_games");
    public static LocalizedText YourDeals => Text("your_deals");
    public static LocalizedText DealsPerGame => Text("deals_per_game");
    /// <summary>
    /// The texts ending in Detail are the smaller explanation under the title of the same name, in
    /// the statistics rows that show an average.
    /// </summary>
    public static LocalizedText DealsPerGameDetail => Text("deals_per_game_detail");
    public static LocalizedText TimePerGame => Text("time_per_game");
    public static LocalizedText TimePerGameDetail => Text("time_per_game_detail");
    public static LocalizedText TimePerDeal => Text("time_per_deal");
    public static LocalizedText TimePerDealDetail => Text("time_per_deal_detail");
    public static LocalizedText SignInToCount => Text("sign_in_to_count");
    public static LocalizedText Earned => Text("earned");
    public static LocalizedText Progress => Text("progress");

    /// <summary>
    /// The key is plain text that the compiler cannot check, so a misspelt one still builds.
    /// Renaming a property is harmless, but changing its key points it at another entry.
    /// </summary>
    private static LocalizedText Text(string key) => new("Results", key);
}
