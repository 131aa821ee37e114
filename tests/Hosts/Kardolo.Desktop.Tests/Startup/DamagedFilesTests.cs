using Kardolo.Lab.Damaging;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class DamagedFilesTests(DamagedFilesTests.LaidFolder folder) : IClassFixture<DamagedFilesTests.LaidFolder>
{
    /// <summary>What each file of the data folder may cost when it is damaged, by the name the notice gives it.</summary>
    private static readonly Dictionary<string, string?> Holds = new()
    {
        ["Achievements.json"] = "Achievements",

        // The order in which the player arranged the hand, which is not named: the hand comes back in the order of the save.
        ["HandOrder.json"] = null,

        // What keeps a second game out of the folder, and hands it links: both are made anew at each start.
        ["instance.lock"] = null,
        ["instance.pipe"] = null,
        ["SavedGame.dat"] = "SavedGame",
        ["UserSettings.json"] = "UserSettings",
        ["UserStats.json"] = "UserStats",
        ["preferences.json"] = null,
        ["preferences.json.bak"] = null,
        ["server/kardolo.db"] = "Accounts",

        // The key that seals the ticks of the matches under way, which a game brings back: made anew, it costs no more
        // than those matches' return after a kill.
        ["server/ticks.key"] = null,
    };

    public static TheoryData<Damage> Damages => [.. Enum.GetValues<Damage>()];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_costs_at_most_its_own_content_which_is_named_and_kept_and_the_game_plays_on(Damage damage)
    {
        Assert.Equal(Holds.Keys.Order(StringComparer.Ordinal), folder.Run.Files);
        foreach (var file in folder.Run.Files)
        {
            var trial = folder.Run.Try(file, damage);
            string[] content = Holds[file] is { } name ? [name] : [];

            // SQLite reads the missing end of a page as zeros, so a database that has lost a few bytes may have lost nothing.
            if (file.EndsWith(".db", StringComparison.Ordinal) && damage == Damage.Truncated)
                Assert.Empty(trial.Lost.Except(content));
            else
                Assert.Equal(content, trial.Lost);
            Assert.Equal(trial.Lost, trial.Noticed ?? []);
            Assert.True(trial.KeptAside || trial.Lost.Length == 0, $"{file} is gone for good.");
            Assert.Empty(trial.Problems);
        }
    }

    [Fact]
    public void Lost_preferences_cost_the_sign_in_and_the_signed_files_which_are_named_as_unchecked()
    {
        var trial = folder.Run.Try(["preferences.json", "preferences.json.bak"], Damage.Garbage);

        Assert.Equal(["SavedGame", "UserSettings", "UserStats", "Accounts"], trial.Lost);
        Assert.Equal(trial.Lost.Order(), (trial.Noticed ?? []).Order());
        var notice = trial.Notice ?? "";
        var uncheckedAt = notice.IndexOf("could not be checked", StringComparison.Ordinal);
        Assert.True(uncheckedAt > notice.IndexOf("your sign-in on this computer", StringComparison.Ordinal), notice);
        Assert.True(uncheckedAt < notice.IndexOf("your saved game", StringComparison.Ordinal), notice);
        Assert.Contains("your statistics", notice, StringComparison.Ordinal);
        Assert.DoesNotContain("your achievements", notice, StringComparison.Ordinal);
        Assert.Empty(trial.Problems);
    }

    [Fact]
    public void Damaged_statistics_of_an_account_cost_only_what_this_computer_alone_counts()
    {
        var trial = folder.Run.Try("UserStats.json", Damage.Garbage);

        Assert.Contains("only this computer counts", trial.Notice, StringComparison.Ordinal);
        Assert.DoesNotContain("your statistics\n", trial.Notice + "\n", StringComparison.Ordinal);
    }

    /// <summary>A data folder with a guest account, a setting, a statistic, an achievement and a game in progress.</summary>
    public sealed class LaidFolder : IDisposable
    {
        public DamageRun Run { get; } = new();

        public void Dispose() => Run.Dispose();
    }
}
