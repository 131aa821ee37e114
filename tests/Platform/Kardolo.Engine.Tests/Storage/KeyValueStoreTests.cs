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

        Assert.Contains("games", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"name\": \"cut sho")]
    [InlineData("{\"name\": \"\u00FF\"}")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_never_overwritten(string content)
    {
        File.WriteAllText(FilePath + ".damaged", "an earlier one");
        File.WriteAllText(FilePath, content, Encoding.Latin1);
        using var host = Start();

        Assert.Equal("", KeyValueStore.GetString("name"));
        KeyValueStore.SetString("name", "new");
        Assert.True(KeyValueStore.Flush());

        Assert.Equal("an earlier one", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged-2", Encoding.Latin1));
        Assert.Contains(host.Log, entry => entry.Kind is LogKind.Warning);
    }

    [Fact]
    public void A_write_that_fails_says_so_once_keeps_the_old_file_and_can_be_tried_again()
    {
        File.WriteAllText(FilePath, "{\"games\": 1}");
        var obstacle = Directory.CreateDirectory(FilePath + ".new");
        using var host = Start();

        KeyValueStore.SetInt("games", 2);
        Assert.False(KeyValueStore.Flush());
        host.Step(3);
        Assert.Equal(LogKind.Error, Assert.Single(host.Log).Kind);
        Assert.Equal("{\"games\": 1}", File.ReadAllText(FilePath));

        obstacle.Delete();
        Assert.True(KeyValueStore.Flush());
        Assert.Contains("2", File.ReadAllText(FilePath));
    }

    private HeadlessHost Start() => new(new HeadlessOptions { DataFolder = _folder.FullName });
}
