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
        ["SavedGame.dat"] = "SavedGame",
        ["UserSettings.json"] = "UserSettings",
        ["UserStats.json"] = "UserStats",
        ["preferences.json"] = null,
        ["preferences.json.bak"] = null,
        ["server/kardolo.db"] = "Accounts",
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

    /// <summary>A data folder with a guest account, a setting, a statistic, an achievement and a game in progress.</summary>
    public sealed class LaidFolder : IDisposable
    {
        public DamageRun Run { get; } = new();

        public void Dispose() => Run.Dispose();
    }
}
