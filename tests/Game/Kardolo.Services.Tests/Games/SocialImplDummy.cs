using Kardolo.Engine.Timing;
using Kardolo.Services.Games;

namespace Kardolo.Services.Tests.Games;

/// <summary>Says yes to everything, late and from another thread. It stores nothing, so it is no part of the game.</summary>
internal sealed class SocialImplDummy : SocialImplBase
{
    private static volatile bool _isLoggedIn;

    public override bool IsLoggedIn => _isLoggedIn;

    public static void Reset() => _isLoggedIn = false;

    protected override void Authenticate(Action<bool, string?> callback) => After(0.5, () =>
    {
        _isLoggedIn = true;
        callback(true, "");
    });

    protected override void LoadAchievements(Action<AchievementRecord[]?> callback) => After(1, () => callback(null));

    protected override void Report(string achievementId, double progress, Action<bool> callback) =>
        After(0.1, () => callback(true));

    // The frame waits for the other thread, which a busy machine might otherwise keep back until the time is up.
    private static async void After(double seconds, Action answer)
    {
        await Task.Delay(TimeSpan.FromSeconds(seconds), Clock.Provider);
        var other = new Thread(() => answer());
        other.Start();
        other.Join();
    }
}
