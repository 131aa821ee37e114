/*
 * Links three parties: the source says when figures may have changed, the unlocker decides what is
 * newly earned, and the games service receives the ids. Confirmation comes back separately as an
 * event from the service, and only that raises achievementUnlocked. Load goes the other way and
 * replaces the unlocker's memory with the service's records. Events flow only while the component
 * is enabled, and Load is refused until it has been created.
 */
using Kardolo.Engine.Scenes;
using Kardolo.Services.Games;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Awards;

/// <summary>Reports achievements to the games service as they are earned, and announces those that it confirms.</summary>
public sealed class AchievementsController : Component, IAchievementsController
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(Constants.KeyAchievements, TLogTag.Achievements);

    private readonly ISocial _social;
    private readonly AchievementsUnlocker _unlocker;
    private bool _isReady;

    public AchievementsController(Achievements achievements, AchievementsSourceBase source, ISocial social)
    {
        (Achievements, Source, _social) = (achievements, source, social);
        // The unlocker reads the table and the source through this object, so both are set first.
        _unlocker = new AchievementsUnlocker(this);
    }

    public event Action<Achievement>? achievementUnlocked;

    public Achievements Achievements { get; }
    public AchievementsSourceBase Source { get; }
    public bool IsReporting => _social.IsReporting;

    /// <summary>
    /// Learns from the games service what has been earned before. The callback gets false if that could not be done, and
    /// then whatever counted as unlocked still does.
    /// </summary>
    public void Load(Action<bool> callback, bool loginIfNeeded)
    {
        Logger.Debug()?.Write("Will try to login...");
        if (!_isReady)
        {
            Logger.Warn()?.Write("Controller is not ready yet!");
            callback(false);
        }
        else if (loginIfNeeded && !_social.IsLoggedIn)
        {
            // The login's own result is ignored, since LoadIfLoggedIn asks the service again and
            // answers false if the login failed.
            _ = _social.Login((_, _) => LoadIfLoggedIn(callback));
        }
        else
        {
            LoadIfLoggedIn(callback);
        }
    }

    public void CheckForNewAchievements() => _unlocker.CheckForNewAchievements();
    public bool IsUnlocked(Achievement expectedAchievement) => _unlocker.IsUnlocked(expectedAchievement);
    public Achievement? GetAchievementByName(string achievementName) => Achievements.GetAchievementByName(achievementName);
    /// <summary>
    /// The unlocker has marked these entries before it calls this, and the result of the report is
    /// not awaited.
    /// </summary>
    public void Unlock(string[] achievementsIdsForService) => _ = _social.ReportProgress(achievementsIdsForService);
    public void Clear() => _unlocker.Clear();

    protected override void OnCreated() => _isReady = true;

    protected override void OnEnabled()
    {
        Source.UpdateIfNeeded += CheckForNewAchievements;
        _social.AchievementUnlocked += OnUnlockConfirmed;
    }

    protected override void OnDisabled()
    {
        Source.UpdateIfNeeded -= CheckForNewAchievements;
        _social.AchievementUnlocked -= OnUnlockConfirmed;
    }

    private void LoadIfLoggedIn(Action<bool> callback)
    {
        // TakeOver runs before the callback, so the caller already sees the new unlocked state.
        if (_social.IsLoggedIn)
            _ = _social.Load(records => callback(TakeOver(records)));
        else
            callback(false);
    }

    /// <summary>
    /// Null means failure and leaves the unlocker untouched. An empty array is a success and clears
    /// what counted as unlocked.
    /// </summary>
    private bool TakeOver(AchievementRecord[]? records)
    {
        if (records is null)
        {
            Logger.Debug()?.Write("Loaded achievements is null");
            return false;
        }

        Logger.Debug()?.Write("Loaded achievements {0}", records.Length);
        _unlocker.PrefillUnlockedAchievements(records);
        return true;
    }

    /// <summary>
    /// An id that the table does not know is passed over without an announcement.
    /// </summary>
    private void OnUnlockConfirmed(string id)
    {
        if (Achievements.GetAchievementById(id) is { } achievement)
            achievementUnlocked?.Invoke(achievement);
    }
}
