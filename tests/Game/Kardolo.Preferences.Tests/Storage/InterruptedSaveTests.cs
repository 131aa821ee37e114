/*
 * Simulates a process killed in the middle of a save. WatchedProvider calls Moment before and
 * after each write step, and KillsWhileSaving uses that to copy the data folder at those points.
 * TurnIn then restarts on such a copy and reads the stored turn number, which must be the old or
 * the new one.
 */
using System.Diagnostics.CodeAnalysis;
using Kardolo.Engine.Storage;
using Kardolo.Preferences.Storage;

namespace Kardolo.Preferences.Tests.Storage;

public sealed class InterruptedSaveTests : PreferencesTest
{
    private readonly WatchedProvider _provider = new();

    [Fact]
    public void A_kill_between_any_two_steps_of_two_saves_leaves_the_old_content_or_the_new()
    {
        SaveTurn(Open(), 1);
        var firstKills = KillsWhileSaving(2);
        // Four copies stem from two steps with a moment on either side. The second copy still
        // reads 1 and the third 2, so the new content takes effect between the steps, before the
        // second one starts.
        Assert.Equal([1, 1, 2, 2], firstKills.Select(TurnIn));

        // The second save finds whatever the first one left behind.
        foreach (var folder in firstKills)
        {
            // TurnIn also leaves the engine running on a copy of this folder, and that is what the
            // save of turn 3 starts from.
            var before = TurnIn(folder);
            var turns = KillsWhileSaving(3).Select(TurnIn).ToArray();
            Assert.All(turns, turn => Assert.Contains(turn, new[] { before, 3 }));
            Assert.Equal(3, turns[^1]);
        }
    }

    [Theory]
    [InlineData("Game.dat.tmp.new", false)]
    [InlineData("preferences.json.new", false)]
    [InlineData("preferences.json.new", true)]
    public void A_failed_write_keeps_the_old_content_and_its_signature(string unwritable, bool inKeyValues)
    {
        int OpenStore() => inKeyValues ? AppPrefs.Create("Game", secure: true) : Open();
        var game = OpenStore();
        SaveTurn(game, 1);
        var obstacle = Directory.CreateDirectory(DataFile(unwritable));

        Assert.False(SaveTurn(game, 2));
        obstacle.Delete();
        // Writes the key-value store once more, so that a new signature left in memory by the
        // failed save would reach the disk and no longer match the old content.
        KeyValueStore.SetInt("something else", 1);
        KeyValueStore.Flush();

        Restart();
        Assert.Equal(1, AppPrefs.GetInt("turn", OpenStore()));
    }

    [Fact]
    public void A_deleted_save_does_not_come_back_from_an_interrupted_write()
    {
        SaveTurn(Open(), 1);
        // Index 2 is the copy taken before the second step, so it holds the new content staged but
        // not yet committed; deleting must remove that as well.
        Restart(KillsWhileSaving(2)[2]);
        var game = Open();

        AppPrefs.Delete(game);
        Assert.False(AppPrefs.HasKey("turn", game));
        AssertLogged("Game.dat was deleted.");

        Restart();
        var again = Open();
        Assert.False(AppPrefs.HasKey("turn", again));
        AppPrefs.Delete(again);
        AssertLogged($"Can't delete file:Game, file at:{DataFile("Game.dat")} doesn't exist.");
    }

    private static bool SaveTurn(int game, int turn)
    {
        AppPrefs.SetInt("turn", turn, game);
        return AppPrefs.Save(game);
    }

    private int Open() => AppPrefs.Create("Game", secure: true, _provider, AppPrefs.MD5Serialize);

    /// <summary>Copies of the data folder, as a kill before and after each step of the save would leave it.</summary>
    private List<string> KillsWhileSaving(int turn)
    {
        List<string> copies = [];
        _provider.Moment = () => copies.Add(CopyOf(DataFolder.Path));
        SaveTurn(Open(), turn);
        _provider.Moment = null;
        return copies;
    }

    private int TurnIn(string folder)
    {
        // Works on a copy, since opening the container may change files and the folder can be read
        // again later.
        Restart(CopyOf(folder));
        return AppPrefs.GetInt("turn", Open());
    }

    private sealed class WatchedProvider : IStagingProvider
    {
        private readonly DatProvider _files = new();

        public Action? Moment { get; set; }

        public void Save(string file, string content) => Watch(() => _files.Save(file, content));

        public void Stage(string file, string content) => Watch(() => _files.Stage(file, content));

        public void Commit(string file) => Watch(() => _files.Commit(file));

        public void Delete(string file) => _files.Delete(file);

        public bool Load(string file, [NotNullWhen(true)] out string? content) => _files.Load(file, out content);

        public bool LoadStaged(string file, [NotNullWhen(true)] out string? content) => _files.LoadStaged(file, out content);

        private void Watch(Action step)
        {
            Moment?.Invoke();
            step();
            Moment?.Invoke();
        }
    }
}
