/*
 * Forwards every call to one SocialImplBase, which SocialImplFactory picks for the platform. A
 * Social keeps no state but that reference, so callers can create one whenever they need it, as
 * GamesService.SignIn does for each sign-in, and still see a batch that another one has started.
 */
using Kardolo.Engine;

namespace Kardolo.Services.Games;

/// <summary>The front of the games service. All fronts share one queue, one set of time-outs and one unlock handler.</summary>
public sealed class Social : ISocial
{
    private static readonly EngineLocal<SocialImplBase> Shared = new(SocialImplFactory.Create);

    private readonly SocialImplBase _impl = Shared.Value;

    /// <summary>
    /// Plain assignment replaces a handler that was set through another Social; += adds to it,
    /// because it reads, combines and writes back.
    /// </summary>
    public Action<string>? AchievementUnlocked { get => _impl.AchievementUnlocked; set => _impl.AchievementUnlocked = value; }

    public bool IsReporting => _impl.IsReproting;

    public bool IsLoggedIn => _impl.IsLoggedIn;

    public string UserName => _impl.UserName;

    public TimeSpan LoginTimeout { get => _impl.LoginTimeout; set => _impl.LoginTimeout = value; }

    public TimeSpan ReprotingTimeout { get => _impl.ReportingTimeout; set => _impl.ReportingTimeout = value; }

    public TimeSpan LoadingAchievementsTimeout
    {
        get => _impl.LoadingAchievementsTimeout;
        set => _impl.LoadingAchievementsTimeout = value;
    }

    public Task Login(Action<bool, string?> callback) => _impl.Login(callback);

    public Task Load(Action<AchievementRecord[]?> callback) => _impl.Load(callback);

    public Task ReportProgress(string[] achievementsToUnlock, Action? finished = null) =>
        _impl.ReportProgress(achievementsToUnlock, finished);

    public void ShowAchievementsUI() => _impl.ShowAchievements();
}
