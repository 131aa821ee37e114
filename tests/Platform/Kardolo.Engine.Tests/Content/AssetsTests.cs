/*
 * Tests how assets are listed, found and read by address, on two sounds and a broken JSON file
 * that the constructor writes afresh for each test.
 */
using Kardolo.Engine.Content;
using Kardolo.Engine.Storage;

namespace Kardolo.Engine.Tests.Content;

public sealed class AssetsTests : EngineTest
{
    /// <summary>
    /// The draw sound is written before the deal sound, so a sorted listing cannot come from the
    /// order of writing.
    /// </summary>
    public AssetsTests() => AssetFolder.Use(("sounds/draw/1.wav", ""), ("sounds/deal/1.wav", ""), ("config/broken.json", "{"));

    [Fact]
    public void A_label_stands_for_every_file_below_it_in_order()
    {
        Assert.Equal(["sounds/deal/1.wav", "sounds/draw/1.wav"], Assets.Labelled("sounds"));
        Assert.Empty(Assets.Labelled("music"));
    }

    [Fact]
    public void An_address_cannot_leave_the_assets_folder()
    {
        // It lies beside the assets folder and its name begins with that folder's, so comparing
        // only the start of the paths would let it through.
        var secret = Path.Combine(DataFolder.Path, "assets-secret");
        File.WriteAllText(secret, "");

        Assert.False(Assets.Exists("../assets-secret") || Assets.Exists(secret));
        Assert.Throws<ArgumentException>(() => Assets.ReadText("sounds/../../assets-secret"));
    }

    [Fact]
    public void A_damaged_asset_is_named_in_the_error()
    {
        var error = Assert.Throws<InvalidDataException>(() => Assets.ReadJson<int[]>("config/broken.json"));

        Assert.Contains("config/broken.json", error.Message);
    }
}
