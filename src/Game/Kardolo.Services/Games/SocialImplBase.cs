/*
 * Wraps the platform's callback-style calls in a Deadline, so that Login, Load and ReportProgress
 * end even when the platform stays silent. Login and Load each make one call, while unlocks pass
 * through a queue that SendBatch empties. IsReproting tells later callers to leave the sending to
 * the batch that is running. Subclasses override the protected methods to change how the platform
 * is reached, without touching time-outs or queue.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Games;

/// <summary>Turns the platform's callbacks into operations with time-outs, and sends unlocks one batch at a time.</summary>
public class SocialImplBase
{
    private const double Unlocked = 100;

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(Social), TLogTag.Default);

    private readonly Queue<string> _achievementsToUnlock = new();

    public Action<string>? AchievementUnlocked { get; set; }

    public TimeSpan LoginTimeout { get; set; } = Deadline.DefaultTimeout;

    public TimeSpan LoadingAchievementsTimeout { get; set; } = Deadline.DefaultTimeout;

    /// <summary>Covers a whole batch, however many achievements it holds.</summary>
    public TimeSpan ReportingTimeout { get; set; } = Deadline.DefaultTimeout;

    public bool IsReproting { get; private set; }

    public virtual bool IsLoggedIn => PlatformServices.Games.IsAuthenticated;

    public virtual string UserName => PlatformServices.Games.UserName;

    public async Task Login(Action<bool, string?> callback)
    {
        // A signed-in player gets the answer before Login returns. The callback runs outside the
        // try in TryToAuthenticate, so a fault in it is not mistaken for a failed login.
        var (success, error) = IsLoggedIn ? new LoginResult(true, null) : await TryToAuthenticate();
        callback(success, error);
    }

    public async Task Load(Action<AchievementRecord[]?> callback)
    {
        AchievementRecord[]? achievements = null;
        try
        {
            using var deadline = new Deadline(LoadingAchievementsTimeout);
            achievements = await deadline.Await<AchievementRecord[]?>(LoadAchievements);
            Logger.Debug()?.Write("RMTASK LOADING Success");
        }
        catch (OperationCanceledException)
        {
            Logger.Debug()?.Write("RMTASK Exception TaskCanceledException");
            EngineLog.Info("Exception Cancelled");
        }
        finally
        {
            Logger.Debug()?.Write("RMTASK Exception Finally");
            EngineLog.Info("[Social] Loading end...");
            // Runs on each way out, with null unless the load succeeded. A fault other than a
            // cancellation still reaches the caller after this.
            callback(achievements);
        }
    }

    public async Task ReportProgress(string[] achievementsToUnlock, Action? finished)
    {
        foreach (var id in achievementsToUnlock)
            _achievementsToUnlock.Enqueue(id);

        // While a batch is running, its loop sends the new ids and the call that started it
        // announces them. Otherwise this call sends all that is queued, leftovers included, so
        // even an empty array retries them.
        if (!IsReproting)
        {
            foreach (var id in await SendBatch())
                AchievementUnlocked?.Invoke(id);
        }

        finished?.Invoke();
    }

    public void ShowAchievements() => ShowAchievementsUI();

    protected virtual void ShowAchievementsUI() => PlatformServices.Games.ShowAchievementsUI();

    protected virtual void Authenticate(Action<bool, string?> callback) => PlatformServices.Games.Authenticate(callback);

    protected virtual void LoadAchievements(Action<AchievementRecord[]?> callback) =>
        PlatformServices.Games.LoadAchievements(callback);

    protected virtual void Report(string achievementId, double progress, Action<bool> callback) =>
        PlatformServices.Games.ReportProgress(achievementId, progress, callback);

    private async Task<LoginResult> TryToAuthenticate()
    {
        using var deadline = new Deadline(LoginTimeout);
        try
        {
            return await deadline.Await<LoginResult>(answer => Authenticate((success, error) => answer(new(success, error))));
        }
        catch (Exception exception)
        {
            Logger.Debug()?.Write("Login failed: {0}", exception.Message);
            // A time-out or a fault becomes a plain failure without error text; the reason is only
            // in the log.
            return new LoginResult(false, null);
        }
    }

    /// <summary>Returns the ids that the platform accepted. An id leaves the queue only when it has been answered.</summary>
    private async Task<List<string>> SendBatch()
    {
        List<string> accepted = [];
        using var deadline = new Deadline(ReportingTimeout);
        IsReproting = true;
        try
        {
            // Peeks first and dequeues after the answer, so an unanswered id keeps its place. With
            // the default 10 seconds, say a is accepted at 3 s, b is refused at 5 s and c stays
            // silent: the result is [a], b is dropped, and c heads the next batch.
            while (_achievementsToUnlock.TryPeek(out var id))
            {
                if (await deadline.Await<bool>(answer => Report(id, Unlocked, answer)))
                    accepted.Add(id);

                _achievementsToUnlock.Dequeue();
            }
        }
        catch (Exception exception)
        {
            Logger.Warn()?.Write("{0} achievements wait for the next batch: {1}", _achievementsToUnlock.Count, exception.Message);
        }

        IsReproting = false;
        return accepted;
    }

    private readonly record struct LoginResult(bool success, string? error);
}
