/*
 * Checks how skins get from bundle files to lists of card sprites, for bundles shipped with the
 * game and for one fetched over HTTP. The constructor writes two bundles to disk, then builds a
 * manager, which loads and downloads bundles, and a loader, which turns a chosen set into sprite
 * lists. Loading takes frames, so the tests go through Choose and Download, which run the host
 * until the work has ended. Errors and finished sets are gathered through events into _errors and
 * _setsBuilt, which the assertions read.
 */
using System.Text.Json;
using Kardolo.CardTable.Skins;
using Kardolo.Engine.Content;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Storage;
using SkiaSharp;
using static Kardolo.CardTable.Skins.BundleLoadErrorType;

namespace Kardolo.CardTable.Tests.Skins;

public sealed class SkinTests : IDisposable
{
    /// <summary>
    /// Indexes into cardSkinSetsList. The numbers inside each set are in turn indexes into
    /// skinLoadDataList: Both is 1, whose [1, 0] means gappy first, then plain.
    /// </summary>
    private const int Plain = 0;
    private const int Both = 1;
    private const int Broken = 2;
    private const int Remote = 3;

    /// <summary>
    /// Kept in the order the pattern yields: each colour with each id, then the extra set, then the
    /// back. Names[..5] are therefore the fronts and the last one is the back; "c-fH2!" is "c-" +
    /// "f" + "H" + "2" + "!".
    /// </summary>
    private static readonly string[] Names = ["c-fH2!", "c-fH3!", "c-fS2!", "c-fS3!", "c-J1!", "c-bred!"];

    private static readonly CardSkinReadInfoHolder Pattern = new(new()
    {
        atlasName = "cards",
        basePreText = "c-",
        baseFrontText = "f",
        baseBackText = "b",
        basePostText = "!",
        fileExtensionName = ".png",
        cardFrontColorNames = ["H", "S"],
        cardFrontIdNames = ["2", "3"],
        extraSpriteSets = [new("J", ["1"])],
        cardBackIdNames = ["red"],
    });

    private readonly HeadlessHost _host = new();
    private readonly OneAnswerServer _server = new();
    private readonly List<BundleLoadErrorType> _errors = [];
    private readonly CardResourcesManagerScript _manager;
    private readonly CardSetLoaderScript _loader;
    private int _setsBuilt;

    public SkinTests()
    {
        Assets.Root = Path.Combine(DataFolder.Path, "shipped");
        Ship("plain", AtlasBundle("plain"));
        // This bundle holds loose sprites instead of an atlas, so its names carry the file
        // extension, and the first card is left out to make the gap.
        var sprites = Pictures(Names.Skip(1).Select(name => name + ".png"));
        Ship("gappy", JsonSerializer.Serialize(new { name = "gappy", sprites }));

        _manager = new SceneObject("bundles").Add(new CardResourcesManagerScript());
        _manager.onAssetBundleLoadError += (_, error) => _errors.Add(error);
        _loader = new SceneObject("skins").Add(new CardSetLoaderScript
        {
            cardSkinSetsList = [new("plain", [0]), new("both", [1, 0]), new("broken", [1, 2]), new("remote", [3])],
            skinLoadDataList =
            [
                new("plain") { readInfo = Pattern },
                new("gappy") { readInfo = Pattern },
                new("broken"),
                new("remote")
                {
                    readInfo = Pattern,
                    bundleLoadType = CardBundleLoadType.FROM_URL,
                    assetBundleUrl = _server.Address,
                },
            ],
        });
        _loader.EventNewSetLoaded += () => _setsBuilt++;
    }

    private static string RemoteFile => Path.Combine(DataFolder.Path, "Android", "remote");

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_set_gives_one_list_for_each_skin_in_the_patterns_order_and_a_missing_sprite_leaves_a_gap()
    {
        Choose(Both);

        // Gappy comes first in the set, so list 0 is the one with the hole: null keeps the place
        // of "c-fH2!" and the other cards stay at their own positions.
        Assert.Equal([null, .. Names[1..5].Select(name => name + ".png")], NamesIn(_loader.loadedCardFronts[0]));
        Assert.Equal(Names[..5], NamesIn(_loader.loadedCardFronts[1]));
        Assert.Equal(["c-bred!"], NamesIn(_loader.loadedCardBacks[1]));
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith("could not load card c-fH2!!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_set_whose_bundles_are_all_there_is_built_at_once_and_the_others_are_unloaded()
    {
        Choose(Both);

        _loader.SetLoadedCardSet(Plain);
        // Choosing the current set again builds nothing. The count of 2 is one for Both and one
        // for the first call with Plain, which needed no frames because its bundle was already
        // loaded.
        _loader.SetLoadedCardSet(Plain);

        Assert.Equal(2, _setsBuilt);
        Assert.Single(_loader.loadedCardFronts);
        Assert.Equal(["plain"], _manager.loadedAssetBundlesList.Select(bundle => bundle.Name));
    }

    [Theory]
    [InlineData(-5, null)]
    [InlineData(Remote, null)]
    [InlineData(Broken, null)]
    [InlineData(Broken, "not a bundle")]
    [InlineData(Broken, """{ "name": "other" }""")]
    [InlineData(Broken, """{ "name": "broken", "sprites": { "a.png": "AAAA", "b.png": null } }""")]
    [InlineData(Broken, """{ "name": "broken", "builtInAtlases": { "cards": "unknown" } }""")]
    public void A_set_that_cannot_be_had_is_reported_leaves_the_cards_as_they_were_and_blocks_no_other(int set, string? file)
    {
        if (file is not null)
            Ship("broken", file);
        Choose(Plain);
        var shown = _loader.loadedCardFronts;

        _loader.SetLoadedCardSet(set);
        // A failed choice raises no EventNewSetLoaded, so Choose would not work here; the sign
        // that it is over is the current set being Plain again.
        _host.WaitUntil(() => _loader.currLoadedSpriteSet == Plain);

        Assert.Contains(_host.Log, entry => entry.Kind is not LogKind.Info);
        Assert.Equal(Names[..5], NamesIn(Assert.Single(shown)));
        Assert.Same(shown, _loader.loadedCardFronts);
        Choose(Both);
        // Plain and Both make two builds, so the failed set added none and did not hold up the
        // next choice.
        Assert.Equal((2, 2), (_setsBuilt, _loader.loadedCardFronts.Count));
    }

    [Fact]
    public void A_skin_is_downloaded_once_loaded_from_its_file_and_deleted_only_when_not_in_use()
    {
        _server.Content = AtlasBundle("remote");
        _loader.DownloadThingsForCardSet(Remote);
        Download("remote");
        Download("remote");
        Assert.StartsWith("GET /skins/Android/remote ", _server.LastRequest);
        // Downloaded and loaded are separate states: the stored mark is 1, yet the set is not in
        // memory until it is chosen.
        Assert.Equal((1, false), (KeyValueStore.GetInt("CardResource_remote"), _loader.IsCardSetLoaded(Remote)));

        Choose(Remote);
        _loader.DeleteThingsForCardSet(Remote, currUsedSetIndex: Remote);
        // Even when the caller names no set in use, the file stays, because the bundle is still
        // loaded.
        _loader.DeleteThingsForCardSet(Remote, currUsedSetIndex: -1);
        Assert.True(File.Exists(RemoteFile));

        Choose(Plain);
        _loader.DeleteThingsForCardSet(Remote, currUsedSetIndex: Plain);
        Assert.False(File.Exists(RemoteFile) || _manager.IsAssetBundleDownloaded("remote"));
        // The first Download meets the one begun by DownloadThingsForCardSet, and the second finds
        // the skin already there. After that just one more error is raised, although two deletes
        // are refused.
        Assert.Equal([DURING_PROCESS, ALREADY_DOWNLOADED, ALREADY_LOADED], _errors);
    }

    [Theory]
    [InlineData("remote", null)]
    [InlineData("remote", "<html>Log in first</html>")]
    [InlineData("remote", """{ "name": "../escaped" }""")]
    [InlineData("../escaped", """{ "name": "../escaped" }""")]
    public void A_bad_download_leaves_no_file_and_no_mark(string name, string? content)
    {
        _server.Content = content;

        Download(name);

        Assert.Equal([DOWNLOAD_FAILED], _errors);
        Assert.False(_manager.IsAssetBundleDownloaded(name));
        // From the Android folder, "../escaped" leads one level up into the data folder, so that
        // is where a stray file would appear.
        Assert.False(File.Exists(RemoteFile) || File.Exists(Path.Combine(DataFolder.Path, "escaped")));
    }

    [Fact]
    public void A_download_that_is_stopped_is_no_longer_in_process()
    {
        _manager.DownloadBundleFromUrl(_server.Address, "remote", keepLoaded: true);
        Assert.True(_manager.IsAssetBundleProcessed("remote"));

        _manager.SceneObject.SetActive(false);

        // Nothing here waits for the answer, so it is switching the object off that ends the
        // process.
        Assert.False(_manager.IsAssetBundleProcessed("remote"));
    }

    private static IEnumerable<string?> NamesIn(CardSpriteSetInfo set) => set.spritesList.Select(sprite => sprite?.Name);

    /// <summary>
    /// The atlas is called "cards" to match atlasName in Pattern. The serializer writes byte arrays
    /// as base64 text, which is the form the bundles hold pictures in.
    /// </summary>
    private static string AtlasBundle(string name) =>
        JsonSerializer.Serialize(new { name, atlases = new { cards = Pictures(Names) } });

    private static Dictionary<string, byte[]> Pictures(IEnumerable<string> names)
    {
        using var bitmap = new SKBitmap(2, 3);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        return names.ToDictionary(name => name, _ => png.ToArray());
    }

    /// <summary>
    /// Replaces a bundle of the same name, so a test can ship its own version as long as it does so
    /// before the bundle is loaded.
    /// </summary>
    private static void Ship(string name, string content)
    {
        Directory.CreateDirectory(Assets.PathOf("Android"));
        File.WriteAllText(Assets.PathOf($"Android/{name}"), content);
    }

    /// <summary>
    /// The count is taken before the call because a set whose bundles are loaded is built inside
    /// it. Use this only for a set that will really be built: for the current one the count would
    /// not rise and the wait would not be met.
    /// </summary>
    private void Choose(int set)
    {
        var built = _setsBuilt;
        _loader.SetLoadedCardSet(set);
        _host.WaitUntil(() => _setsBuilt > built);
    }

    /// <summary>
    /// Waits for the end of processing, not for success, so it serves failed and refused downloads
    /// as well.
    /// </summary>
    private void Download(string name)
    {
        _manager.DownloadBundleFromUrl(_server.Address, name, keepLoaded: false);
        _host.WaitUntil(() => !_manager.IsAssetBundleProcessed(name));
    }
}
