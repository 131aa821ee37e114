namespace Kardolo.Services.Games;

/// <summary>The platform's games service: sign-in and achievements. Any of its callbacks may come late, or never.</summary>
public interface IGamesPlatform
{
    bool IsAuthenticated { get; }

    string UserName { get; }

    /// <summary>The code that came with the sign-in, by which a server can verify the player.</summary>
    string? ServerAuthCode { get; }

    void Activate(GamesClientConfiguration configuration);

    void Authenticate(Action<bool, string?> callback);

    void RequestAnotherServerAuthCode(Action<string?> callback);

    void LoadAchievements(Action<AchievementRecord[]?> callback);

    void ReportProgress(string achievementId, double percent, Action<bool> callback);

    void ShowAchievementsUI();
}

public sealed record GamesClientConfiguration(string OAuthScope, bool RequestServerAuthCode, bool ForceRefresh, bool DebugLog);

public sealed record AchievementRecord(string Id, bool Completed, double PercentCompleted);
