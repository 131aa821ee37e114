using Kardolo.Accounts.Components;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Accounts.Model;
using Kardolo.Art;
using Kardolo.Demos.Sandbox.Lists;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Results;
using static Kardolo.Demos.Staging.DemoStage;

namespace Kardolo.Demos.Sandbox;

/// <summary>The backend demo's leaderboard, statistics and match history: each fetched, shown, and written to.</summary>
internal static class DataPanels
{
    private const string Leaderboard = "ScoresOnline";
    private const string SampleHistory = "config/match-history-demo.json";
    private const float ListHeight = 38 * Theme.Unit;

    // Every shown value is sent back, so only statistics that the server does not add up will do.
    private static readonly string[] StatisticNames =
        ["DealsWonInARow", "GamesWonInARow", "RummiesInARow", "DealsLongestSequence"];

    /// <returns>The rows that lead to the panels.</returns>
    public static Widget Add(SandboxShell shell) => Ui.List(
        Ui.LinkRow(ShellTexts.Leaderboards, AddLeaderboard(shell), Icons.Podium).Named("Leaderboard"),
        Ui.LinkRow(ShellTexts.Statistics, AddStatistics(shell), Icons.Chart).Named("Statistics"),
        Ui.LinkRow(ShellTexts.MatchHistory, AddMatchHistory(shell), Icons.Clock).Named("MatchHistory"));

    private static Action AddLeaderboard(SandboxShell shell)
    {
        var (list, empty) = (Ui.Scroll(), EmptyNote(ResultTexts.NoScores));
        var view = shell.Add(new LeaderboardViewController(() => new LeaderboardCell(shell.AvatarProvider), list.Content));
        var fetch = shell.Request(new PlayServiceGetLeaderboard { Leaderboard = Leaderboard });
        fetch.onResult += view.SetLeaderboardEntries;
        fetch.onResult += entries => empty.IsVisible = entries.Length == 0;

        var update = shell.Request(new PlayServiceUpdateLeaderboard { Leaderboards = [Leaderboard], Value = 100 });
        update.onSuccess += fetch.Send;
        var points = Ui.Field().Named("Points").Set(field => field.Text = $"{update.Value}");
        points.Edited += update.ParseValue;

        var submit = Ui.Row(points.Growing(), Ui.AccentButton(Text("add_points"), update.Send).Named("AddPoints"));
        return shell.AddListPanel(ShellTexts.Leaderboards, fetch, Ui.Layers(list, empty).Tall(ListHeight), submit);
    }

    private static Action AddStatistics(SandboxShell shell)
    {
        var list = Ui.Scroll();
        var view = shell.Add(new StatisticViewController(() => new StatisticCell(), list.Content));
        var fetch = shell.Request(new PlayServiceGetStatistics { StatisticsNames = StatisticNames });
        fetch.onResult += stored => view.SetStatisticsEntries(WithZeroForTheRest(stored));

        var noSeries = shell.Add(new PlayServiceStatisticsSerialUpdater());
        var update = shell.Request(new PlayServiceUpdateStatistics { customStatisticUpdater = noSeries });
        update.onSuccess += fetch.Send;
        view.statisticEntryValueChanged += entries =>
        {
            update.Statistics = entries;
            update.Send();
        };

        var submit = Ui.AccentButton(Text("update"), view.UIEvent_ButtonUpdateClick).Named("Update");
        return shell.AddListPanel(ShellTexts.Statistics, fetch, list.Tall(ListHeight), submit);
    }

    private static Action AddMatchHistory(SandboxShell shell)
    {
        var (list, empty) = (Ui.Scroll(), EmptyNote(ResultTexts.NoMatches));
        var view = shell.Add(new MatchHistoryViewController(() => new MatchHistoryCell(shell.AvatarProvider), list.Content));
        var fetch = shell.Request(new PlayServiceGetMatchHistory());
        fetch.onResult += history => view.SetHistoryEntry(history ?? new History());
        fetch.onResult += history => empty.IsVisible = history is not { matches.Length: > 0 };

        var upload = shell.Request(new PlayServiceUpdateMatchHistory());
        upload.onSuccess += fetch.Send;
        var file = shell.Add(new MatchHistoryFileUpdater(History.FileName));
        file.updateFileName += upload.SetFileName;
        file.historyUpdate += history =>
        {
            upload.UpdateHistory(history);
            upload.Send();
        };

        var submit = Ui.AccentButton(Text("upload_sample"), () => file.UIEvent_UploadFile(SampleHistory)).Named("Upload");
        return shell.AddListPanel(ShellTexts.MatchHistory, fetch, Ui.Layers(list, empty).Tall(ListHeight), submit);
    }

    private static Label EmptyNote(Caption text) => Ui.Body(text).Centered().Colored(Theme.QuietText).Hidden();

    /// <summary>The server holds only the statistics that were ever written.</summary>
    private static StatisticEntry[] WithZeroForTheRest(StatisticEntry[] stored) =>
        Array.ConvertAll(StatisticNames, name => Array.Find(stored, entry => entry.StatisticName == name) ?? new(name, 0));
}
