using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Bridge;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Statistics;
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
/// <param name="UserStats">A figure that only this computer counts, and one that the account keeps.</param>
/// <param name="Accounts">The account that the game signs in to as it starts.</param>
public sealed record Belongings(
    string? SavedGame, int UserSettings, string UserStats, string Achievements, string? Accounts)
{
    private const string Achievement = "CgkI-lab-damage";
    private const int EndGamePoints = -700;

    /// <summary>The names, in the order of the record.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        RummySettings.Config.Game.Save.SaveName, Settings.ContainerName, Constants.ContainerUserStats,
        LocalGamesProfile.ContainerName, DamagedFile.LocalAccounts,
    ];

    /// <summary>
    /// The names under which a notice may tell of each: the accounts are lost with the database of the game's own server,
    /// and the sign-in with the key-value preferences.
    /// </summary>
    public static IReadOnlyDictionary<string, string[]> Told { get; } = Names.ToDictionary(
        name => name, name => name == DamagedFile.LocalAccounts ? [name, "AuthStore"] : new[] { name });

    /// <summary>Fills the device's folder: a guest account, a setting, two statistics, an achievement and a game in progress.</summary>
    public static void Lay(Device device) => Lay(device.Folder);

    public static void Lay(string folder) => DamageRun.AsTheWindowStarts(folder, game =>
    {
        game.SignInAsGuest();
        var settings = game.Shared.Settings.Settings;
        settings.SetValue(settings.offline.endGamePoints, EndGamePoints);
        var statistics = game.Shared.Bridge.Statistics;
        statistics.StatsList.FeedbackMail.Increment();
        CountOnAccount(game, statistics);
        PlatformServices.Games.ReportProgress(Achievement, percent: 100, _ => { });
        game.PlayOffline();
        game.RunUntilDrawn();
        return 0;
    });

    /// <summary>Signs in as a guest where the game has not signed in by itself, as a player would, and looks at the statistics.</summary>
    public static void SignInAgain(HeadlessGame game)
    {
        if (!PlayServiceAPI.IsLoggedIn)
            game.SignInAsGuest();

        var fetch = game.Find<PlayServiceGetStatistics>();
        var isAnswered = false;
        fetch.onSuccess += () => isAnswered = true;
        fetch.onError += _ => isAnswered = true;
        game.Shared.Bridge.UIChannel.Listener.RiseUpdateStatsRequest();
        game.WaitUntil(() => isAnswered);
    }

    /// <summary>
    /// What a game that has just reached its start menu finds, and then the game that Play goes on with, at the player's
    /// turn.
    /// </summary>
    public static Belongings Of(HeadlessGame game, Action beforePlay)
    {
        var settings = game.Shared.Settings.Settings;
        settings.GetValue(settings.offline.endGamePoints, out int endGamePoints);
        var statistics = game.Shared.Bridge.Statistics.StatsList;
        var figures = $"{statistics.FeedbackMail.Value} {statistics.DealsWon.Value}";
        var achievements = "";
        PlatformServices.Games.LoadAchievements(records => achievements = string.Join(' ', records?.Select(a => a.Id) ?? []));
        var playerId = PlayServiceAPI.Auth?.BackendPlayerId;

        beforePlay();
        game.PlayOffline();
        var input = game.Shared.Bridge.Input;
        game.Host.RunUntil(() => game.Position is not null
            && (input.CanDrawCard(0) == GameResponse.OK || input.CanTakeOutCardFromHand(0) == GameResponse.OK));
        return new Belongings(game.Position, endGamePoints, figures, achievements, playerId);
    }

    /// <summary>The names of what this lacks of what the other has.</summary>
    public IEnumerable<string> Lost(Belongings kept)
    {
        object?[] mine = [SavedGame, UserSettings, UserStats, Achievements, Accounts];
        object?[] theirs = [kept.SavedGame, kept.UserSettings, kept.UserStats, kept.Achievements, kept.Accounts];
        return Names.Where((_, index) => !Equals(mine[index], theirs[index]));
    }

    /// <summary>A won deal, counted as the game counts it: the account's answer is what the device keeps.</summary>
    private static void CountOnAccount(HeadlessGame game, StatsController statistics)
    {
        var change = new StatsChange();
        change.Increment(statistics.StatsList.DealsWon);
        bool? isAccepted = null;
        statistics.Request.RiseSetStats(change, accepted => isAccepted = accepted);
        game.WaitUntil(() => isAccepted is not null);
        if (isAccepted is not true)
            throw new InvalidOperationException("The server did not count the deal.");
    }
}
