/*
 * Checks that KeyValueStore keeps values on disk between engine runs and copes with damaged, lost
 * or blocked files. xUnit makes a new instance for each case, so each has its own temporary
 * folder, removed in Dispose. Start opens a host on that folder, disposing the host ends the run,
 * and the next Start reads what was left there. Besides the main file, tests look at its .bak
 * copy, the .new file and entries set aside as .damaged-.
 */
using System.Text;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Storage;

namespace Kardolo.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory();

    private string FilePath => Path.Combine(_folder.FullName, KeyValueStore.FileName);

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Values_outlive_the_engine_and_an_absent_one_reads_as_nothing()
    {
        // No frame is stepped in this run, so disposing the host is what must save the values.
        using (Start())
        {
            KeyValueStore.SetInt("seed", -7);
            KeyValueStore.SetString("name", "Łucja \"♠\"");
            KeyValueStore.SetString("gone", "soon");
            KeyValueStore.DeleteKey("gone");
        }

        using (Start())
        {
            Assert.Equal((-7, "Łucja \"♠\""), (KeyValueStore.GetInt("seed"), KeyValueStore.GetString("name")));
            // Reading a string as a number gives 0 rather than throwing.
            Assert.Equal((0, ""), (KeyValueStore.GetInt("name"), KeyValueStore.GetString("gone")));
            Assert.False(KeyValueStore.HasKey("gone"));
        }
    }

    [Fact]
    public void A_change_is_on_disk_by_the_end_of_its_frame()
    {
        using var host = Start();
        KeyValueStore.SetInt("games", 3);

        host.Step();

        // The host is still running, so the step alone must have written the file.
        Assert.Contains("games", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"name\": \"cut sho")]
    [InlineData("{\"name\": \"\u00FF\"}")]
    [InlineData("a folder")]
    [InlineData("a link to itself")]
    public void A_damaged_file_is_set_aside_for_good_and_its_copy_takes_its_place(string damage)
    {
        using (Start())
            KeyValueStore.SetString("name", "kept");

        // The second round shows that recovery leaves a usable copy behind, and that an entry
        // already set aside is not overwritten.
        for (var time = 1; time <= 2; time++)
        {
            Damage(FilePath, damage);
            using var host = Start();
            Assert.Equal("kept", KeyValueStore.GetString("name"));
            host.Step();
            Assert.Contains(host.Log, entry => entry.Kind is LogKind.Warning);
        }

        // Damaged entries may be folders or links, so the search is not limited to files.
        var setAside = Directory.GetFileSystemEntries(_folder.FullName, KeyValueStore.FileName + ".damaged-*");
        Assert.Equal(2, setAside.Length);
        // The time in the name stops at minutes, so a second entry within the same minute needs
        // the -2.
        Assert.All(setAside, path => Assert.Matches(@"\.damaged-\d{4}-\d\d-\d\dT\d{4}(-2)?$", path));
    }

    [Fact]
    public void A_lost_file_comes_back_from_its_copy_and_without_either_the_store_starts_afresh()
    {
        using (Start())
            KeyValueStore.SetInt("games", 3);

        File.Delete(FilePath);
        using (Start())
            Assert.Equal(3, KeyValueStore.GetInt("games"));

        File.WriteAllText(FilePath, "garbage");
        File.WriteAllText(FilePath + ".bak", "garbage");
        using var host = Start();
        Assert.False(KeyValueStore.HasKey("games"));
        KeyValueStore.SetInt("games", 1);
        host.Step();
        Assert.Equal(1, KeyValueStore.GetInt("games"));
        // This pattern leaves out the damaged copy, whose name has .bak before .damaged-.
        Assert.Single(Directory.GetFiles(_folder.FullName, KeyValueStore.FileName + ".damaged-*"));
    }

    /// <summary>
    /// A file or a link can be replaced by the next copy, but a folder in its place cannot and has
    /// to be moved aside.
    /// </summary>
    [Theory]
    [InlineData("garbage", false)]
    [InlineData("a folder", true)]
    [InlineData("a link to itself", false)]
    public void A_damaged_copy_does_not_stop_the_saves_and_what_cannot_be_replaced_is_set_aside(string damage, bool isSetAside)
    {
        var copyPath = FilePath + ".bak";
        using (Start())
            KeyValueStore.SetInt("games", 1);

        Damage(copyPath, damage);
        using (var host = Start())
        {
            for (var games = 2; games <= 4; games++)
            {
                KeyValueStore.SetInt("games", games);
                host.Step();
            }

            Assert.DoesNotContain(host.Log, entry => entry.Kind is LogKind.Error);
        }

        // Without the main file the value can only come from the copy, which shows that it was
        // repaired and holds the last save.
        File.Delete(FilePath);
        using (Start())
            Assert.Equal(4, KeyValueStore.GetInt("games"));
        Assert.Empty(Directory.GetFiles(_folder.FullName, "*.new"));
        Assert.Equal(isSetAside ? 1 : 0, Directory.GetFileSystemEntries(_folder.FullName, "*.bak.damaged-*").Length);
    }

    [Fact]
    public void A_write_that_fails_says_so_once_keeps_the_old_file_and_can_be_tried_again()
    {
        File.WriteAllText(FilePath, "{\"games\": 1}");
        // A folder at the .new path blocks the write, so each Flush fails until it is deleted.
        var obstacle = Directory.CreateDirectory(FilePath + ".new");
        using var host = Start();

        for (var games = 2; games <= 4; games++)
        {
            KeyValueStore.SetInt("games", games);
            Assert.False(KeyValueStore.Flush());
            host.Step(3);
        }

        // Three failed flushes and nine frames must leave a single log entry.
        Assert.Equal(LogKind.Error, Assert.Single(host.Log).Kind);
        Assert.Equal("{\"games\": 1}", File.ReadAllText(FilePath));

        obstacle.Delete();
        Assert.True(KeyValueStore.Flush());
        // The retry writes the latest value, 4, which stayed in memory through the failures.
        Assert.Contains("4", File.ReadAllText(FilePath));
    }

    private static void Damage(string path, string damage)
    {
        // A file at the path has to go first, since neither a folder nor a link can be created
        // over it.
        File.Delete(path);
        if (damage == "a folder")
            Directory.CreateDirectory(path);
        else if (damage == "a link to itself")
            File.CreateSymbolicLink(path, path);
        else
            File.WriteAllText(path, damage, Encoding.Latin1);
    }

    /// <summary>
    /// The caller must dispose the host before starting another on the same folder, as each run
    /// here does.
    /// </summary>
    private HeadlessHost Start() => new(new HeadlessOptions { DataFolder = _folder.FullName });
}
