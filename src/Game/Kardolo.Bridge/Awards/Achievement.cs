using Kardolo.Engine.Localization;

namespace Kardolo.Bridge.Awards;

/// <summary>One entry of the achievement table.</summary>
/// <param name="name">Its name in reports, and the stem of its texts' keys.</param>
/// <param name="type">Which condition earns it.</param>
/// <param name="idAndroid">Its id at the games service, and its identity everywhere in the app.</param>
/// <param name="value">The condition's threshold or exact value.</param>
/// <param name="idIOS">Its id on the other mobile platform, if it has one.</param>
public sealed record Achievement(string name, AchivementType type, string idAndroid, int value, string? idIOS = null)
{
    private const string TextTable = "Achievements";

    public LocalizedText Title => new(TextTable, $"t_{name}__title");
    public LocalizedText Description => new(TextTable, $"t_{name}__description");
}

/// <summary>The conditions that earn an achievement. The last four look at the deal that has just been won.</summary>
public enum AchivementType
{
    WonDealsInRow,
    WonGamesInRow,
    WonDealsInRowByRummy,
    WonDeals,
    WonGames,
    WonDealsByRummy,
    DealsPlayed,
    NameChanged,
    FeedbackSent,

    /// <summary>With a sequence of exactly so many cards.</summary>
    WonWithSequenceSize,

    /// <summary>In exactly so many turns.</summary>
    WonSpeed,

    /// <summary>With exactly so many jokers in the player's own melds.</summary>
    WonPureDeal,

    /// <summary>With a group of four kings and one of four queens.</summary>
    WonGameOfThrone,
}
