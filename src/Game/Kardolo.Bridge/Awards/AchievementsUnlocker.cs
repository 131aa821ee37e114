using Kardolo.Services.Games;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Awards;

/// <summary>What the <see cref="AchievementsUnlocker"/> needs of its owner.</summary>
public interface IAchievementsController
{
    Achievements Achievements { get; }
    AchievementsSourceBase Source { get; }

    void Unlock(string[] achievementsIdsForService);
}

/// <summary>
/// Checks the conditions and remembers what has been earned. An entry counts as unlocked from the moment it is reported,
/// so that it is reported at most once in a run of the app.
/// </summary>
public sealed class AchievementsUnlocker(IAchievementsController controller)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(Constants.KeyAchievements, TLogTag.Achievements);

    private readonly List<Achievement> _unlocked = [];

    public Achievement[] Unlocked => [.. _unlocked];

    public bool IsUnlocked(Achievement achievement) => _unlocked.Exists(entry => entry.idAndroid == achievement.idAndroid);

    public void Clear() => _unlocked.Clear();

    /// <summary>Replaces what counts as unlocked by what the games service has on record.</summary>
    public void PrefillUnlockedAchievements(IReadOnlyList<AchievementRecord> records)
    {
        _unlocked.Clear();
        foreach (var record in records.Where(record => record.Completed))
        {
            if (controller.Achievements.GetAchievementById(record.Id) is { } achievement)
                _unlocked.Add(achievement);
            else
                Logger.Warn()?.Write("Unknown achievement id: " + record.Id);
        }

        Logger.Debug()?.Write("Loading achievements finished: _unlocked/all {0}/{1}", _unlocked.Count, records.Count);
    }

    public void CheckForNewAchievements()
    {
        var earned = controller.Achievements.entries
            .Where(entry => !IsUnlocked(entry) && IsConditionCompleted(entry, controller.Source))
            .ToList();
        if (earned.Count == 0)
            return;

        _unlocked.AddRange(earned);
        controller.Unlock([.. earned.Select(entry => entry.idAndroid)]);
    }

    private static bool IsConditionCompleted(Achievement entry, AchievementsSourceBase source) => entry.type switch
    {
        _ when source.CountFor(entry.type) is { } count => count >= entry.value,
        AchivementType.WonWithSequenceSize => HasJustWon(source) && source.CurrentDealMeldSequence?.Contains(entry.value) == true,
        AchivementType.WonSpeed => HasJustWon(source) && source.CurrentDealTurns == entry.value,
        AchivementType.WonPureDeal => HasJustWon(source) && source.CurrentDealNumberOfLayoffJokers == entry.value,
        AchivementType.WonGameOfThrone => HasJustWon(source) && source.CurrentDealMeld4Kings && source.CurrentDealMeld4Queens,
        _ => WarnOfUnknownType(entry),
    };

    // A run of wins alone is not enough: checks also come in the middle of the next deal, whose figures are still blank.
    private static bool HasJustWon(AchievementsSourceBase source) =>
        source is { ActiveGame: true, CurrentDealIsWon: true, DealsWonInARow: > 0 };

    private static bool WarnOfUnknownType(Achievement entry)
    {
        Logger.Warn()?.Write("Unknown achievement type: {0}", entry.type);
        return false;
    }
}
