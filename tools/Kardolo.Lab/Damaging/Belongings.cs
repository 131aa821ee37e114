using Kardolo.Accounts;
using Kardolo.Bridge;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Services;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Storage;
using Kardolo.Preferences.UserSettings;
using Kardolo.Services;

namespace Kardolo.Lab.Damaging;

/// <summary>
/// What the player keeps in a data folder, as the game shows it: each under the name by which a damage notice calls it.
/// </summary>
public sealed record Belongings(
    string? SavedGame, int UserSettings, int UserStats, string Achievements, string? Accounts)
{
    private const string Achievement = "CgkI-lab-damage";
    private const int EndGamePoints = -700;

    /// <summary>The names, in the order of the record.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        RummySettings.Config.Game.Save.SaveName, Settings.ContainerName, Constants.ContainerUserStats,
        LocalGamesProfile.ContainerName, DamagedFile.LocalAccounts,
    ];

    /// <summary>Fills the device's folder: a guest account, a setting, a statistic, an achievement and a game in progress.</summary>
    public static void Lay(Device device)
    {
        using var game = device.Launch();
        game.SignInAsGuest();
        var settings = game.Shared.Settings.Settings;
        settings.SetValue(settings.offline.endGamePoints, EndGamePoints);
        game.Shared.Bridge.Statistics.StatsList.FeedbackMail.Increment();
        PlatformServices.Games.ReportProgress(Achievement, percent: 100, _ => { });
        game.PlayOffline();
        game.RunUntilDrawn();
    }

    /// <summary>
    /// What a game that has just reached its start menu finds, and then the game that Play goes on with, at the player's
    /// turn.
    /// </summary>
    public static Belongings Of(HeadlessGame game, Action beforePlay)
    {
        var settings = game.Shared.Settings.Settings;
        settings.GetValue(settings.offline.endGamePoints, out int endGamePoints);
        var statistic = game.Shared.Bridge.Statistics.StatsList.FeedbackMail.Value;
        var achievements = "";
        PlatformServices.Games.LoadAchievements(records => achievements = string.Join(' ', records?.Select(a => a.Id) ?? []));
        var playerId = PlayServiceAPI.Auth?.BackendPlayerId;

        beforePlay();
        game.PlayOffline();
        var input = game.Shared.Bridge.Input;
        game.Host.RunUntil(() => game.Position is not null
            && (input.CanDrawCard(0) == GameResponse.OK || input.CanTakeOutCardFromHand(0) == GameResponse.OK));
        return new Belongings(game.Position, endGamePoints, statistic, achievements, playerId);
    }

    /// <summary>The names of what this lacks of what the other has.</summary>
    public IEnumerable<string> Lost(Belongings kept)
    {
        object?[] mine = [SavedGame, UserSettings, UserStats, Achievements, Accounts];
        object?[] theirs = [kept.SavedGame, kept.UserSettings, kept.UserStats, kept.Achievements, kept.Accounts];
        return Names.Where((_, index) => !Equals(mine[index], theirs[index]));
    }
}
