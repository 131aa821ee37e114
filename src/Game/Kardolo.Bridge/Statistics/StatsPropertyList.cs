/*
 * Defines each statistic once, with its way of counting and whether the backend keeps it, and ties
 * it to the Stats store it is given. The constructor fills both the named properties, which the
 * rules and the event handler use, and one list in order of definition, which serves lookups by
 * name, the choice of synchronised statistics and the reset.
 */
namespace Kardolo.Bridge.Statistics;

/// <summary>The game's statistics. All are about the device's player, and each is stored under the name of its member.</summary>
public sealed class StatsPropertyList
{
    private readonly List<StatsProperty> _all = [];

    public StatsPropertyList(Stats stats)
    {
        // The member's name becomes the storage key, the key in change sets and part of the text
        // keys, so renaming a member cuts it off from its stored value.
        DealsLongestSequence = Define(nameof(DealsLongestSequence), CountMode.Max);
        DealsPlayed = Define(nameof(DealsPlayed), CountMode.Sum);
        DealsWon = Define(nameof(DealsWon), CountMode.Sum);
        DealsWonInARow = Define(nameof(DealsWonInARow), CountMode.Series);
        GamesPerfect = Define(nameof(GamesPerfect), CountMode.Sum);
        GamesPlayed = Define(nameof(GamesPlayed), CountMode.Sum);
        GamesTimePlayed = Define(nameof(GamesTimePlayed), CountMode.Sum);
        GamesWon = Define(nameof(GamesWon), CountMode.Sum);
        GamesWonInARow = Define(nameof(GamesWonInARow), CountMode.Series);
        GamesWonOnline = Define(nameof(GamesWonOnline), CountMode.Sum);
        RummiesInFirstTurn = Define(nameof(RummiesInFirstTurn), CountMode.Sum);
        RummiesNumber = Define(nameof(RummiesNumber), CountMode.Sum);
        RummiesInARow = Define(nameof(RummiesInARow), CountMode.Series);
        // These two are incremented directly on the device and never enter a change set, so they
        // opt out of the default synchronisation.
        NameUpdate = Define(nameof(NameUpdate), CountMode.Sum, syncWithServer: false);
        FeedbackMail = Define(nameof(FeedbackMail), CountMode.Sum, syncWithServer: false);

        StatsProperty Define(string name, CountMode countMode, bool syncWithServer = true)
        {
            _all.Add(new StatsProperty(stats, name, countMode, syncWithServer));
            return _all[^1];
        }
    }

    public StatsProperty DealsLongestSequence { get; }
    public StatsProperty DealsPlayed { get; }
    public StatsProperty DealsWon { get; }
    public StatsProperty DealsWonInARow { get; }
    public StatsProperty GamesPerfect { get; }
    public StatsProperty GamesPlayed { get; }
    public StatsProperty GamesTimePlayed { get; }
    public StatsProperty GamesWon { get; }
    public StatsProperty GamesWonInARow { get; }
    public StatsProperty GamesWonOnline { get; }
    public StatsProperty RummiesInFirstTurn { get; }
    public StatsProperty RummiesNumber { get; }
    public StatsProperty RummiesInARow { get; }
    public StatsProperty NameUpdate { get; }
    public StatsProperty FeedbackMail { get; }

    public IReadOnlyList<StatsProperty> All => _all;

    /// <summary>
    /// Builds a new array at each call, in order of definition: 13 of the 15 statistics, without
    /// NameUpdate and FeedbackMail.
    /// </summary>
    public StatsProperty[] GetServerProperties() => [.. _all.Where(property => property.SyncWithServer)];

    /// <summary>
    /// The match is exact, including case, and an unknown name gives null.
    /// </summary>
    public StatsProperty? GetProperty(string propertyName) => _all.Find(property => property.Name == propertyName);

    /// <summary>
    /// Also resets the statistics that only the device counts. Each one is set to 0 separately, so
    /// its listeners run while later ones still hold their old values.
    /// </summary>
    public void Clear() => _all.ForEach(property => property.Clear());
}
