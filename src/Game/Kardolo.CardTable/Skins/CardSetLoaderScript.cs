/*
 * Keeps track of which set of card skins is in use and turns it into two parallel lists of
 * sprites. SetLoadedCardSet checks the choice, switches the index and asks the manager for the
 * bundles still missing; the manager's events report arrivals and failures back here. When no
 * awaited name is left, the faces and backs are built and EventNewSetLoaded is raised. A failure
 * in the chosen set brings back the last set built. The event handlers are attached once, on first
 * use, so the manager has to exist by then.
 */
namespace Kardolo.CardTable.Skins;

/// <summary>
/// Turns the chosen set of skins into the table's lists of faces and backs, once the manager has loaded its bundles.
/// A set that cannot be loaded leaves the one before it in place.
/// </summary>
public sealed class CardSetLoaderScript : SkinComponent<CardSetLoaderScript>
{
    private const string NoManager = "Method called, but CardResourcesManagerScript has no instance!";

    public List<CardSkinSetInfo> cardSkinSetsList = [];
    public List<CardSkinLoadData> skinLoadDataList = [];

    /// <summary>Unloads the other sets' bundles only when the new set is in place.</summary>
    public bool firstLoadThenUnload;

    /// <summary>Bundles to unload as soon as they arrive.</summary>
    public readonly List<string> bundleNamesWaitingForUnload = [];

    /// <summary>
    /// Names that arrived after a request from here, or were found loaded when asked for.
    /// UnloadAllBut picks from these alone, so a bundle that this loader has not asked for stays
    /// loaded.
    /// </summary>
    private readonly HashSet<string> _loadedBundleNames = [];
    /// <summary>
    /// Names asked for that have neither arrived nor failed. Skins that share a bundle share one
    /// entry, so it is requested once.
    /// </summary>
    private readonly HashSet<string> _bundleNamesWaitingForLoad = [];
    /// <summary>
    /// What a failed load goes back to. Before the first build it is -1 with empty lists, which
    /// means no set.
    /// </summary>
    private (int Index, List<CardSpriteSetInfo> Fronts, List<CardSpriteSetInfo> Backs) _lastBuilt = (-1, [], []);
    private bool _isBuildDue;

    /// <summary>
    /// Raised once both lists are filled, and before the old bundles are unloaded if
    /// firstLoadThenUnload is set.
    /// </summary>
    public event Action? EventNewSetLoaded;

    /// <summary>The chosen set, or -1. It changes with the choice, before the lists are built.</summary>
    public int currLoadedSpriteSet { get; private set; } = -1;

    /// <summary>One element for each skin of the set; empty while a set is on its way.</summary>
    public List<CardSpriteSetInfo> loadedCardFronts { get; private set; } = [];

    public List<CardSpriteSetInfo> loadedCardBacks { get; private set; } = [];

    private static CardResourcesManagerScript? Manager => CardResourcesManagerScript.Instance;

    public void SetLoadedCardSet(int cardSetIndex)
    {
        StartIfNeeded();
        // The index already names a set that is still loading, so choosing that set again starts
        // nothing.
        if (cardSetIndex == currLoadedSpriteSet || !CheckSet(cardSetIndex, nameof(SetLoadedCardSet)))
            return;

        var skins = SkinsOf(cardSetIndex);
        // Loading is left to Request below. If the bundles are there already, it builds at once
        // from currLoadedSpriteSet, which has to name the new set by then.
        if (!SetAssetBundlesSetLoaded(skins, loadGivenBundles: false, unloadOtherBundles: !firstLoadThenUnload))
            return;

        // New lists, not emptied ones: the table still draws from the old.
        (currLoadedSpriteSet, loadedCardFronts, loadedCardBacks) = (cardSetIndex, [], []);
        Request(skins);
    }

    public bool IsCardSetLoaded(int cardSetIndex) =>
        CheckSet(cardSetIndex, nameof(IsCardSetLoaded)) && IsAssetBundlesSetLoaded(SkinsOf(cardSetIndex));

    public bool IsAssetBundlesSetLoaded(IReadOnlyList<CardSkinLoadData> targetBundles)
    {
        if (ManagerOr($"IsAssetBundlesSetLoaded: {NoManager}") is not { } manager)
            return false;

        if (targetBundles is [])
            LogError("IsAssetBundlesSetLoaded: Method called, but no target bundles are passed! Returning true.");
        return targetBundles.All(skin => !NeedsDownload(skin) && manager.IsAssetBundleLoaded(skin.assetBundleName));
    }

    /// <summary>False, with nothing changed, without a manager or if a downloadable bundle has not been downloaded.</summary>
    public bool SetAssetBundlesSetLoaded(
        IReadOnlyList<CardSkinLoadData> targetBundles, bool loadGivenBundles, bool unloadOtherBundles)
    {
        if (ManagerOr($"SetAssetBundlesSetLoaded: {NoManager}") is null)
            return false;

        // Checked before anything is unloaded, so that a refusal leaves the old set's bundles
        // alone.
        if (targetBundles.FirstOrDefault(NeedsDownload) is { } missing)
        {
            LogError($"SetAssetBundlesSetLoaded: assetBundle {missing.assetBundleName} is not downloaded!", LogKind.Warning);
            return false;
        }

        if (unloadOtherBundles)
            UnloadAllBut(targetBundles);
        if (loadGivenBundles)
            Request(targetBundles);
        return true;
    }

    public void DownloadThingsForCardSet(int cardSetIndex)
    {
        if (!CheckSet(cardSetIndex, nameof(DownloadThingsForCardSet))
            || ManagerOr("DownloadThingsForCardSet called, but resource manager is not initalized!") is not { } manager)
        {
            return;
        }

        foreach (var skin in SkinsOf(cardSetIndex).Where(NeedsDownload))
            manager.DownloadBundleFromUrl(skin.assetBundleUrl, skin.assetBundleName, keepLoaded: false);
    }

    /// <summary>Deletes a set's downloads, sparing those that the set in use shares; -1 spares none.</summary>
    public void DeleteThingsForCardSet(int cardSetIndex, int currUsedSetIndex)
    {
        if (!CheckSet(cardSetIndex, nameof(DeleteThingsForCardSet))
            || ManagerOr("DeleteThingsForCardSet called, but resource manager is not initalized!") is not { } manager)
        {
            return;
        }

        // The index in use does not go through CheckSet, since -1 is allowed: SkinsOf gives an
        // empty list for it, and nothing is spared.
        foreach (var skin in SkinsOf(cardSetIndex).Except(SkinsOf(currUsedSetIndex)))
        {
            if (skin.IsDownloadable && !NeedsDownload(skin))
                manager.DeleteBundleFile(skin.assetBundleName);
        }
    }

    public void AddCardSkinToLoadedLists(int cardSkinIndex)
    {
        // Both lists grow together or not at all, so one position gives the faces and the backs of
        // the same skin.
        var (fronts, backs) = (new CardSpriteSetInfo([]), new CardSpriteSetInfo([]));
        if (!LoadCardSkin(cardSkinIndex, fronts, backs))
            return;

        loadedCardFronts.Add(fronts);
        loadedCardBacks.Add(backs);
    }

    /// <summary>Fills two sprite sets from a skin. A missing sprite leaves a gap, so that later cards keep their faces.</summary>
    public bool LoadCardSkin(int cardSkinIndex, CardSpriteSetInfo loadedFronts, CardSpriteSetInfo loadedBacks)
    {
        StartIfNeeded();
        if (skinLoadDataList.ElementAtOrDefault(cardSkinIndex) is not { assetBundleName: not "" } skin || Manager is null)
            return false;

        // A missing bundle is asked for, but the call does not wait: it returns false and leaves
        // the caller's sprite sets as they were. The name is not added to the awaited ones, so its
        // arrival builds nothing by itself.
        if (Manager.GetAssetBundle(skin.assetBundleName) is not { } bundle)
        {
            Manager.LoadAssetBundleFromProject(skin.assetBundleName);
            return false;
        }

        Fill(loadedFronts, skin.skinReadInfo.FrontNames, Log);
        Fill(loadedBacks, skin.skinReadInfo.BackNames, LogError);
        return true;

        void Fill(CardSpriteSetInfo set, IEnumerable<string> names, Action<string, LogKind> log)
        {
            set.spritesList.Clear();
            foreach (var name in names)
            {
                set.spritesList.Add(skin.skinReadInfo.Find(bundle, name));
                if (set.spritesList[^1] is null)
                    log($"CardSetLoaderScript.LoadCardSkin could not load card {name}!", LogKind.Warning);
            }
        }
    }

    protected override void StartMethods()
    {
        Manager?.onAssetBundleLoaded += OnAssetBundleLoaded;
        Manager?.onAssetBundleLoadError += OnAssetBundleLoadError;
    }

    /// <summary>
    /// A bundle that ships with the game never needs a download. Without a manager a downloadable
    /// one counts as missing, because null differs from true.
    /// </summary>
    private static bool NeedsDownload(CardSkinLoadData skin) =>
        skin.IsDownloadable && Manager?.IsAssetBundleDownloaded(skin.assetBundleName) != true;

    private void Request(IEnumerable<CardSkinLoadData> skins)
    {
        // All awaited names are entered before the first load starts. With bundles A and B, an
        // answer for A that came within its own load call would still find B awaited, and half a
        // set would not be built.
        List<CardSkinLoadData> wanted = [];
        foreach (var skin in skins)
        {
            if (Manager?.IsAssetBundleLoaded(skin.assetBundleName) == true)
                _loadedBundleNames.Add(skin.assetBundleName);
            else if (_bundleNamesWaitingForLoad.Add(skin.assetBundleName))
                wanted.Add(skin);
        }

        _isBuildDue = true;
        foreach (var skin in wanted)
        {
            if (skin.IsDownloadable)
                Manager?.LoadAssetBundleFromFile(skin.assetBundleName);
            else
                Manager?.LoadAssetBundleFromProject(skin.assetBundleName);
        }

        // Needed when nothing was left to load, since no event will then come to start the build.
        BuildIfAllArrived();
    }

    private void UnloadAllBut(IEnumerable<CardSkinLoadData> kept)
    {
        // Copied to a list because the loop removes names from the set it walks.
        foreach (var name in _loadedBundleNames.Except(kept.Select(skin => skin.assetBundleName)).ToList())
        {
            Manager?.UnloadAssetBundle(name);
            _loadedBundleNames.Remove(name);
        }
    }

    private void OnAssetBundleLoaded(SkinBundle loadedBundle)
    {
        var wasAwaited = _bundleNamesWaitingForLoad.Remove(loadedBundle.Name);
        if (bundleNamesWaitingForUnload.Remove(loadedBundle.Name))
        {
            Manager?.UnloadAssetBundle(loadedBundle);
        }
        else if (wasAwaited)
        {
            _loadedBundleNames.Add(loadedBundle.Name);
            BuildIfAllArrived();
        }
    }

    private void OnAssetBundleLoadError(string name, BundleLoadErrorType error)
    {
        // The other errors refuse a download or a deletion, and say nothing of a load that is under way.
        if (error is not (BundleLoadErrorType.FILE_LOAD_FAILED or BundleLoadErrorType.EMPTY_NAME)
            || !_bundleNamesWaitingForLoad.Remove(name))
        {
            return;
        }

        // Only a failure in the chosen set undoes the choice. If set 1 was built, set 2 is chosen
        // and a bundle of 2 fails, the index and both lists go back to those of set 1.
        if (SkinsOf(currLoadedSpriteSet).Any(skin => skin.assetBundleName == name))
        {
            (currLoadedSpriteSet, loadedCardFronts, loadedCardBacks) = _lastBuilt;
            _isBuildDue = false;
        }

        // The failed bundle may belong to an earlier choice and have been the last one awaited,
        // while the chosen set's own bundles are all there.
        BuildIfAllArrived();
    }

    private void BuildIfAllArrived()
    {
        // Waits for every requested bundle, even one from a choice since replaced. The index can
        // still be -1 if SetAssetBundlesSetLoaded was told to load before any set was chosen.
        if (_isBuildDue && _bundleNamesWaitingForLoad.Count == 0 && currLoadedSpriteSet >= 0)
            OnAllWaitingBundlesLoaded();
    }

    private void OnAllWaitingBundlesLoaded()
    {
        _isBuildDue = false;
        // _lastBuilt shares the two new lists, so the skins added next appear in it as well.
        _lastBuilt = (currLoadedSpriteSet, loadedCardFronts = [], loadedCardBacks = []);
        foreach (var skinIndex in cardSkinSetsList[currLoadedSpriteSet].setIds)
            AddCardSkinToLoadedLists(skinIndex);

        EventNewSetLoaded?.Invoke();
        if (firstLoadThenUnload)
            UnloadAllBut(SkinsOf(currLoadedSpriteSet));
    }

    /// <summary>
    /// Skips what does not exist: an unknown set gives an empty list, and with three skins the
    /// setIds 0, 9, 2 give the first and the third.
    /// </summary>
    private List<CardSkinLoadData> SkinsOf(int cardSetIndex) =>
    [
        .. (cardSkinSetsList.ElementAtOrDefault(cardSetIndex)?.setIds ?? [])
            .Select(skinIndex => skinLoadDataList.ElementAtOrDefault(skinIndex))
            .OfType<CardSkinLoadData>(),
    ];

    private bool CheckSet(int cardSetIndex, string operation) => Check(
        cardSetIndex >= 0 && cardSetIndex < cardSkinSetsList.Count,
        $"{operation} called with invalid cardSetIndex = {cardSetIndex}!");

    private CardResourcesManagerScript? ManagerOr(string error)
    {
        StartIfNeeded();
        if (Manager is null)
            LogError(error);
        return Manager;
    }
}
