/*
 * Checks the AppPrefs store as its callers see it. Create returns an int handle for a named
 * container, and the get, set and remove calls take that handle; 0 is the container named default,
 * which is there without a call to Create. Values change in memory until Save writes them, so the
 * tests save and then restart the engine or look at the files in the data folder.
 */
using System.Text.Json.Nodes;
using Kardolo.Engine.Storage;
using Kardolo.Preferences.Storage;

namespace Kardolo.Preferences.Tests.Storage;

public sealed class AppPrefsTests : PreferencesTest
{
    [Fact]
    public void Values_of_every_type_survive_a_restart()
    {
        AppPrefs.SetInt("int", -7, 0);
        AppPrefs.SetBool("bool", true, 0);
        AppPrefs.SetString("string", "Zażółć \"🂡\"", 0);
        AppPrefs.SetBytes("bytes", [0, 255, 3], 0);
        AppPrefs.SetJson("json", JsonNode.Parse("""{"a":[1,2]}"""), 0);
        AppPrefs.SetInt("removed", 1, 0);
        AppPrefs.Remove("removed", 0);
        AppPrefs.Save();

        Restart();

        Assert.Equal(0, AppPrefs.Handler("default"));
        Assert.Equal(-7, AppPrefs.GetInt("int", 0));
        Assert.True(AppPrefs.GetBool("bool", 0));
        Assert.Equal("Zażółć \"🂡\"", AppPrefs.GetString("string", 0));
        Assert.Equal([0, 255, 3], AppPrefs.GetBytes("bytes", 0));
        Assert.Equal("""{"a":[1,2]}""", AppPrefs.GetJson("json", 0)?.ToJsonString());
        Assert.False(AppPrefs.HasKey("removed", 0));
    }

    [Fact]
    public void Reading_gives_the_fallback_or_a_neutral_value_and_writes_nothing()
    {
        var stats = AppPrefs.Create("Stats", secure: true, AppPrefs.Json);
        Assert.Equal((0, false), (AppPrefs.GetInt("a", stats), AppPrefs.GetBool("a", stats)));
        Assert.Null(AppPrefs.GetString("a", stats));

        // The fallback supplies an int, 3 for abc, so GetInt returns it while GetString still
        // gives null. It is not stored: HasKey stays false, and the save below creates no file.
        AppPrefs.AddFallback(stats, key => key.Length);
        Assert.Equal(3, AppPrefs.GetInt("abc", stats));
        Assert.Null(AppPrefs.GetString("abc", stats));
        Assert.False(AppPrefs.HasKey("abc", stats));

        AppPrefs.Save();
        Assert.Empty(Directory.GetFiles(DataFolder.Path));
    }

    [Fact]
    public void A_node_that_already_has_a_parent_can_be_stored()
    {
        // A JsonNode can have just one parent, and adding one that already has a parent throws.
        // Storing must therefore cope with a node from a foreign tree, one already under the same
        // key, and one under another key of the same container.
        var node = JsonNode.Parse("""{"inner":{"a":1}}""")?["inner"];
        AppPrefs.SetJson("first", node, 0);
        AppPrefs.SetJson("first", AppPrefs.GetJson("first", 0), 0);
        AppPrefs.SetJson("second", AppPrefs.GetJson("first", 0), 0);

        Assert.True(JsonNode.DeepEquals(node, AppPrefs.GetJson("second", 0)));
    }

    [Fact]
    public void Of_two_containers_with_one_name_Find_gives_the_first_and_Handler_the_last()
    {
        var first = AppPrefs.Create("Twin", secure: false);
        var last = AppPrefs.Create("Twin", secure: false);

        Assert.Equal((first, last, -1), (AppPrefs.Find("Twin"), AppPrefs.Handler("Twin"), AppPrefs.Find("twin")));
    }

    [Fact]
    public void A_bad_handle_is_out_of_range()
    {
        Assert.False(AppPrefs.HasKey("a", -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => AppPrefs.SetInt("a", 1, 5));
        // Checked between the two calls, because a bad handle makes both throw but only the read
        // logs.
        Assert.Empty(Lines);

        Assert.Throws<ArgumentOutOfRangeException>(() => AppPrefs.GetInt("a", 5));
        AssertLogged("Invalid container handler 5 max: 1 for key a");
    }

    [Fact]
    public void A_container_that_cannot_be_written_holds_up_no_other_and_is_tried_again()
    {
        var blocked = AppPrefs.Create("Blocked", secure: false, AppPrefs.Json);
        var free = AppPrefs.Create("Free", secure: false, AppPrefs.Json);
        AppPrefs.SetInt("a", 1, blocked);
        AppPrefs.SetInt("a", 2, free);
        // A folder with the file's name makes the write fail. It is created after the container,
        // so that loading does not meet it.
        var obstacle = Directory.CreateDirectory(DataFile("Blocked.json"));

        AppPrefs.Save();
        AssertLogged("Failed to save Blocked");
        Assert.Equal("""{"a":2}""", File.ReadAllText(DataFile("Free.json")));

        obstacle.Delete();
        AppPrefs.Save();
        Assert.Equal("""{"a":1}""", File.ReadAllText(DataFile("Blocked.json")));
        Assert.False(AppPrefs.HasChanges);
    }
}
