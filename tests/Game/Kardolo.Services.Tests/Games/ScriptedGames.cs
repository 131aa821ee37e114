/*
 * Stands in for the games platform by storing callbacks, so that a test decides when and with what
 * they are answered. Login, code and load keep only the latest callback, while reports pile up in
 * the order they were asked for.
 */
using Kardolo.Services.Games;

namespace Kardolo.Services.Tests.Games;

/// <summary>A games service that keeps every callback for the test to answer, or not.</summary>
internal sealed class ScriptedGames : IGamesPlatform
{
    public bool IsAuthenticated { get; set; }

    public string UserName => "Ada";

    public string? ServerAuthCode { get; set; }

    public int Activations { get; private set; }

    /// <summary>
    /// Until a login is requested, answering one fails the test, so a request that was never made
    /// cannot go unnoticed.
    /// </summary>
    public Action<bool, string?> AnswerLogin { get; private set; } = (_, _) => Assert.Fail("No login was asked for.");

    public Action<string?> AnswerCode { get; private set; } = _ => Assert.Fail("No code was asked for.");

    public Action<AchievementRecord[]?> AnswerLoad { get; private set; } = _ => Assert.Fail("No load was asked for.");

    public List<(string Id, Action<bool> Answer)> Reports { get; } = [];

    public void Activate(GamesClientConfiguration configuration) => Activations++;

    public void Authenticate(Action<bool, string?> callback) => AnswerLogin = callback;

    public void RequestAnotherServerAuthCode(Action<string?> callback) => AnswerCode = callback;

    public void LoadAchievements(Action<AchievementRecord[]?> callback) => AnswerLoad = callback;

    public void ReportProgress(string achievementId, double percent, Action<bool> callback)
    {
        // Achievements are expected to be reported as complete; any other percentage fails here,
        // before the report is stored.
        Assert.Equal(100, percent);
        Reports.Add((achievementId, callback));
    }

    public void ShowAchievementsUI() { }
}
