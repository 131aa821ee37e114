/*
 * Checks the small helpers for lists, paths and stored preferences by calling them directly with
 * short inputs. Only the last test works through the scene: it adds the tester component, steps
 * the host and reads back what was written.
 */
using Kardolo.Demos.Helpers;
using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Preferences.Storage;

namespace Kardolo.Demos.Tests.Helpers;

public sealed class HelperTests : DemoTest
{
    /// <summary>
    /// A positive offset moves items from the end to the front. Offsets beyond the length wrap: 6
    /// on four items is the same as 2, giving "cdab". An empty list stays empty.
    /// </summary>
    [Theory]
    [InlineData("abcd", 1, "dabc")]
    [InlineData("abcd", -1, "bcda")]
    [InlineData("abcd", 6, "cdab")]
    [InlineData("", 3, "")]
    public void A_list_rotates_either_way_and_more_than_once_round(string items, int offset, string rotated)
    {
        var list = items.ToList();
        list.Rotate(offset);
        Assert.Equal(rotated, string.Concat(list));
    }

    /// <summary>
    /// The list "ab" has to be matched in full: further items in the other are ignored, but an
    /// other that ends sooner is not equal.
    /// </summary>
    [Theory]
    [InlineData("ab", true)]
    [InlineData("abc", true)]
    [InlineData("ax", false)]
    [InlineData("a", false)]
    public void A_list_is_compared_with_the_beginning_of_another(string other, bool isEqual) =>
        Assert.Equal(isEqual, "ab".ToList().Compare(other));

    [Fact]
    public void Items_added_in_front_end_up_reversed_and_only_first_occurrences_are_removed()
    {
        List<int> list = [1, 2];
        // Items go in front one at a time: 2 gives 2, 1, 2 and then 3 gives 3, 2, 1, 2.
        list.AddFront([2, 3]);
        Assert.Equal("[ 3, 2, 1, 2 ]", list.ConvertToString());
        Assert.False(list.HasUniqueValues());

        // Of the two 2s the first goes and the second stays; 9 is not in the list and is passed
        // over.
        list.Remove([2, 9]);
        Assert.Equal([3, 1, 2], list);
    }

    [Fact]
    public void A_path_gives_up_its_first_part()
    {
        Assert.Equal(["b", "c"], "a/b/c".PathFrontPop(out var top));
        Assert.Equal("a", top);
    }

    [Fact]
    public void A_shorter_array_leaves_nothing_of_the_longer_one_in_the_store()
    {
        PrefsExt.SetIntArray("row", [5, 6, 7]);
        // Elements are kept under the key with their index added, so writing one element over
        // three must also delete "row2". The 8 left under "row0" reads as true.
        PrefsExt.SetIntArray("row", [8]);
        Assert.Equal([8], PrefsExt.GetIntArray("row", null) ?? []);
        Assert.False(KeyValueStore.HasKey("row2"));
        Assert.True(PrefsExt.GetBool("row0", defaultValue: false));

        // Storing null removes the array, so the default comes back.
        PrefsExt.SetIntArray("row", null);
        Assert.Equal([-1], PrefsExt.GetIntArray("row", [-1]) ?? []);
    }

    [Fact]
    public void The_tester_writes_into_the_first_container()
    {
        new SceneObject("Tester").Add(new AppsPrefsTesterController());
        Host.Step();

        Assert.Equal(34, AppPrefs.GetInt("intKey", container: 0));
    }
}
