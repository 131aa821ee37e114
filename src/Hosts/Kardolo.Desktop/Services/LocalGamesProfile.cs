using System.Text.Json.Nodes;
using Kardolo.Preferences.Storage;
using Kardolo.Services.Games;

namespace Kardolo.Desktop.Services;

/// <summary>
/// The games service as a profile in the data folder. It signs in at once, and has no code that a server
/// could verify.
/// </summary>
public sealed class LocalGamesProfile : IGamesPlatform
{
    public const string ContainerName = "Achievements";

    private const string UnlockedKey = "unlocked";
    private const double Complete = 100;

    private readonly int _container = AppPrefs.Create(ContainerName, secure: false, AppPrefs.Json);

    /// <summary>A desktop has no achievements screen of its own, so the game's is bound to this.</summary>
    public event Action? AchievementsScreenRequested;

    public bool IsAuthenticated { get; private set; }

    public string UserName => Environment.UserName;

    public string? ServerAuthCode => null;

    public IEnumerable<string> UnlockedIds =>
        (AppPrefs.GetJson(UnlockedKey, _container) as JsonArray ?? []).OfType<JsonValue>().Select(id => id.ToString());

    public void Activate(GamesClientConfiguration configuration) { }

    public void Authenticate(Action<bool, string?> callback)
    {
        IsAuthenticated = true;
        callback(true, null);
    }

    public void RequestAnotherServerAuthCode(Action<string?> callback) => callback(null);

    public void LoadAchievements(Action<AchievementRecord[]?> callback) =>
        callback([.. UnlockedIds.Select(id => new AchievementRecord(id, Completed: true, Complete))]);

    /// <summary>Keeps unlocks only, not partial progress, and accepts one only when it is on the disk.</summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> callback) =>
        callback(percent >= Complete && Unlock(achievementId));

    public void ShowAchievementsUI() => AchievementsScreenRequested?.Invoke();

    private bool Unlock(string achievementId)
    {
        AppPrefs.SetJson(UnlockedKey, new JsonArray([.. UnlockedIds.Union([achievementId])]), _container);
        return AppPrefs.Save(_container);
    }
}
