/*
 * Keeps the list of skin bundles held in memory and brings them there from the shipped assets, the
 * player's data folder or a server. The public methods check their arguments and the bundle's
 * present state, then either report a refusal or start a routine. The routine leaves reading or
 * fetching to a background task, waits for it over frames, and then updates the list and marks and
 * raises the events. Three records decide what is allowed: the loaded list, the set of names in
 * process, and a stored mark for each downloaded bundle. A download is written to disk and marked
 * before it is announced.
 */
using Kardolo.Engine.Routines;
using Kardolo.Engine.Storage;
using static Kardolo.CardTable.Skins.BundleLoadErrorType;

namespace Kardolo.CardTable.Skins;

public enum BundleLoadErrorType
{
    EMPTY_NAME,
    ALREADY_LOADED,
    ALREADY_DOWNLOADED,
    DURING_PROCESS,
    DOWNLOAD_FAILED,
    FILE_LOAD_FAILED,
    OTHER,
}

/// <summary>
/// Loads, downloads, deletes and unloads skin bundles. A load or download ends in a later frame than it began, with an
/// event; no failure is thrown to the caller.
/// </summary>
public sealed class CardResourcesManagerScript : SkinComponent<CardResourcesManagerScript>
{
    private const string EmptyName = "Passed empty assetBundle name!";
    /// <summary>
    /// 64 &lt;&lt; 20 is 64 × 1,048,576 = 67,108,864 bytes. A larger response makes the request
    /// throw, so the download ends as DOWNLOAD_FAILED.
    /// </summary>
    private const int LargestDownload = 64 << 20;

    private static readonly HttpClient Web = new() { MaxResponseContentBufferSize = LargestDownload };

    /// <summary>A shipped bundle to load at the start.</summary>
    public string startMethodsAssetLoadName = "";

    /// <summary>The game's own atlases, which a bundle may name. Called on the thread that reads the bundle.</summary>
    public Func<string, SpriteAtlas?> findBuiltInAtlas = _ => null;

    /// <summary>
    /// In order of loading, which is what the index overloads count by.
    /// </summary>
    private readonly List<SkinBundle> _loaded = [];
    /// <summary>
    /// Download holds a name here while its request runs, which blocks a second download and a
    /// deletion of the same name.
    /// </summary>
    private readonly HashSet<string> _processedBundleNames = [];

    public event Action<SkinBundle>? onAssetBundleLoaded;

    /// <summary>
    /// Raised once the file is saved and marked. With keepLoaded, the bundle joins the loaded list
    /// only after this event.
    /// </summary>
    public event Action<SkinBundle>? onAssetBundleDownloaded;

    /// <summary>
    /// Refusals, such as ALREADY_LOADED, are raised before the called method returns, so subscribe
    /// before calling. DOWNLOAD_FAILED and FILE_LOAD_FAILED come later, from the routines.
    /// </summary>
    public event Action<string, BundleLoadErrorType>? onAssetBundleLoadError;

    /// <summary>
    /// A live view and not a copy: unloading a bundle while enumerating it breaks the enumeration,
    /// so copy it first.
    /// </summary>
    public IReadOnlyList<SkinBundle> loadedAssetBundlesList => _loaded;

    public SkinBundle? GetAssetBundle(string assetBundleName) => _loaded.Find(bundle => bundle.Name == assetBundleName);

    /// <summary>
    /// Gives null for an index outside the list, negative ones included; the unload methods rely on
    /// this when they pass -1.
    /// </summary>
    public SkinBundle? GetAssetBundle(int bundleIndex) => _loaded.ElementAtOrDefault(bundleIndex);

    public bool IsAssetBundleLoaded(string assetBundleName) => GetAssetBundle(assetBundleName) is not null;

    public bool IsAssetBundleProcessed(string bundleName) =>
        Check(bundleName != "", "IsAssetBundleProcessed error: Empty bundleName was passed!")
        && _processedBundleNames.Contains(bundleName);

    /// <summary>Goes by the mark alone; the file is not looked for.</summary>
    public bool IsAssetBundleDownloaded(string bundleName) =>
        Check(bundleName != "", "IsAssetBundleDownloaded error: Empty bundleUrl was passed!")
        && KeyValueStore.GetInt(BundleFiles.GetPrefsKeyForBundleUrl(bundleName)) != 0;

    public void RecordAssetBundleDownloaded(string bundleName, bool isDownloaded)
    {
        if (!Check(bundleName != "", "RecordAssetBundleDownloaded error: Empty bundleUrl was passed!"))
            return;

        // For a bundle named "gold" the key is "CardResource_gold". Clearing the mark stores 0,
        // which reads the same as a key that was never set.
        KeyValueStore.SetInt(BundleFiles.GetPrefsKeyForBundleUrl(bundleName), isDownloaded ? 1 : 0);
        KeyValueStore.Flush();
    }

    public void RecordAssetBundleProcessed(string bundleName, bool processedValue)
    {
        if (Check(bundleName != "", "RecordAssetBundleProcessed error: Empty bundleName was passed!"))
            _ = processedValue ? _processedBundleNames.Add(bundleName) : _processedBundleNames.Remove(bundleName);
    }

    public void LoadAssetBundleFromProject(string assetBundleName) => Load(assetBundleName, BundleLoadSourceType.STREAMINGASSETS);

    public void LoadAssetBundleFromFile(string assetBundleName) => Load(assetBundleName, BundleLoadSourceType.PERSISTENTDATA);

    /// <summary>Loads a shipped bundle at once, and raises no event.</summary>
    public SkinBundle? LoadAssetBundleFromProjectNow(string assetBundleName)
    {
        StartIfNeeded();
        if (!Check(assetBundleName != "", EmptyName))
            return null;

        // Null is returned here too, so a null result does not mean that the bundle is absent;
        // GetAssetBundle tells the cases apart.
        if (IsAssetBundleLoaded(assetBundleName))
        {
            Log($"The assetBundle {assetBundleName} is already loaded!", LogKind.Warning);
            return null;
        }

        // Reads and parses on the calling thread, so the caller waits for the disk.
        var bundle = TryRead(assetBundleName, BundleLoadSourceType.STREAMINGASSETS);
        if (bundle is null)
            EngineLog.Warning($"Failed to load AssetBundle {assetBundleName}!", this);
        else
            Keep(bundle);
        return bundle;
    }

    public void DownloadBundleFromUrl(string bundleUrl, string bundleName, bool keepLoaded)
    {
        StartIfNeeded();
        // An empty argument ends the call without an error event, unlike an empty name passed to
        // the load methods.
        if (!Check(bundleUrl != "", "Passed empty bundleUrl!") || !Check(bundleName != "", "Passed empty bundleName!"))
            return;

        // The first match decides the reported error: a bundle both downloaded and loaded gives
        // ALREADY_DOWNLOADED. The mark blocks further downloads of the name until DeleteBundleFile
        // clears it.
        if (IsAssetBundleDownloaded(bundleName))
            Refuse(bundleName, ALREADY_DOWNLOADED, $"The assetBundle {bundleName} is already downloaded!");
        else if (IsAssetBundleLoaded(bundleName))
            Refuse(bundleName, ALREADY_LOADED, $"The assetBundle {bundleName} is already loaded!");
        else if (IsAssetBundleProcessed(bundleName))
            Refuse(bundleName, DURING_PROCESS, $"The assetBundle {bundleName} is already being processed!");
        else
            StartRoutine(Download(BundleFiles.AddressOf(bundleUrl, bundleName), bundleName, keepLoaded));
    }

    /// <summary>False, with the reason logged, if the file could not be written; the bundle is then not marked.</summary>
    public bool SaveAssetBundleToFile(byte[] bundleBytes, string bundleName) =>
        ChangeFile(bundleName, isThereAfterwards: true, () => BundleFiles.Save(bundleBytes, bundleName));

    public void DeleteBundleFile(string bundleName)
    {
        StartIfNeeded();
        if (!Check(bundleName != "", "Passed empty bundleName!"))
            return;

        // A loaded bundle must be unloaded before its file can go. If the file is already missing,
        // the deletion still succeeds and clears the mark.
        if (IsAssetBundleLoaded(bundleName))
            Refuse(bundleName, ALREADY_LOADED, $"DeleteBundleFile: AssetBundle {bundleName} is already loaded!");
        else if (IsAssetBundleProcessed(bundleName))
            Refuse(bundleName, DURING_PROCESS, $"DeleteBundleFile: AssetBundle {bundleName} is currently processed!");
        else
            ChangeFile(bundleName, isThereAfterwards: false, () => BundleFiles.Delete(bundleName));
    }

    public void UnloadAssetBundle(string assetBundleName)
    {
        if (!Check(assetBundleName != "", "UnloadAssetBundle: empty asset name was passed!"))
            return;

        if (GetAssetBundle(assetBundleName) is { } bundle)
            UnloadAssetBundle(bundle);
        else
            Log($"UnloadAssetBundle: could not find assetBundle with name {assetBundleName}!", LogKind.Warning);
    }

    public void UnloadAssetBundle(SkinBundle? assetBundle)
    {
        // The index -1 matches no bundle, so the given object is the one removed.
        if (Check(assetBundle is not null, "UnloadAssetBundle: null was passed!"))
            UnloadAssetBundle(assetBundle, bundleIndex: -1);
    }

    public void UnloadAssetBundle(int bundleIndex)
    {
        if (Check(bundleIndex >= 0, "UnloadAssetBundle: bundleIndex below 0 was passed!")
            && Check(bundleIndex < _loaded.Count, "UnloadAssetBundle: bundleIndex outside loaded bundles list was passed!"))
        {
            UnloadAssetBundle(null, bundleIndex);
        }
    }

    /// <summary>Cards that show the bundle's sprites keep them until they are given others; then the memory is freed.</summary>
    public void UnloadAssetBundle(SkinBundle? assetBundle, int bundleIndex)
    {
        // A valid index wins over the object: with A and B loaded, passing B and 0 unloads A.
        if ((GetAssetBundle(bundleIndex) ?? assetBundle) is not { } bundle)
        {
            LogError("UnloadAssetBundle: Both assetBundle and bundleIndex are invalid!");
            return;
        }

        // Later bundles move down one place: after index 0 of A, B, C is unloaded, B has index 0.
        // Look up any remembered index again.
        _loaded.Remove(bundle);
        Log($"Unloaded AssetBundle {bundle.Name}.");
    }

    protected override void StartMethods()
    {
        if (startMethodsAssetLoadName != "")
            LoadAssetBundleFromProject(startMethodsAssetLoadName);
    }

    private void Load(string name, BundleLoadSourceType source)
    {
        StartIfNeeded();
        if (name == "")
            Fail(name, EMPTY_NAME, EmptyName);
        else if (IsAssetBundleLoaded(name))
            Fail(name, ALREADY_LOADED, $"The assetBundle {name} is already loaded!");
        else
            StartRoutine(LoadInBackground(name, source));
    }

    private IEnumerable<Wait> LoadInBackground(string name, BundleLoadSourceType source)
    {
        var reading = Task.Run(() => TryRead(name, source));
        // Puts the outcome at least one frame after the start, even if the file is read at once.
        yield return Wait.NextFrame;
        yield return Wait.For(reading);

        if (reading.Result is { } bundle)
            KeepAndAnnounce(bundle);
        else
            Fail(name, FILE_LOAD_FAILED, $"Failed to load AssetBundle {name}!");
    }

    private SkinBundle? TryRead(string name, BundleLoadSourceType source)
    {
        // The path is built inside the try, so a name such as ".." that PathOf rejects also ends
        // as null, like a missing file. Other kinds of exception pass through.
        try
        {
            return SkinBundle.Read(File.ReadAllBytes(BundleFiles.PathOf(source, name)), name, findBuiltInAtlas);
        }
        catch (Exception exception) when (BundleFiles.IsFailure(exception))
        {
            Log(exception.Message);
            return null;
        }
    }

    private IEnumerable<Wait> Download(string address, string name, bool keepLoaded)
    {
        using var request = new CancellationTokenSource();
        // Taken before the task starts, because asking a disposed source for its token throws, and
        // the task may begin after this routine has ended.
        var cancelled = request.Token;
        var fetching = Task.Run(() => Fetch(address, name, cancelled));
        RecordAssetBundleProcessed(name, true);
        try
        {
            yield return Wait.NextFrame;
            yield return Wait.For(fetching);
        }
        finally
        {
            // Reached after the wait, or when the iterator is disposed during it; then the
            // cancellation stops the request. After a finished fetch it changes nothing. The name
            // is released before any event, so an error handler may start the download again.
            request.Cancel();
            RecordAssetBundleProcessed(name, false);
        }

        // A timeout cancels the task, which leaves its Exception null and selects the fallback
        // text. Other failures arrive wrapped in an AggregateException, hence the inner message.
        if (!fetching.IsCompletedSuccessfully)
            FailDownload(name, fetching.Exception?.InnerException?.Message ?? "The server did not answer in time.");
        else if (!SaveAssetBundleToFile(fetching.Result.Bytes, name))
            FailDownload(name, "It could not be saved.");
        else
            AnnounceDownload(fetching.Result.Bundle, address, keepLoaded);
    }

    private async Task<(byte[] Bytes, SkinBundle Bundle)> Fetch(string address, string name, CancellationToken cancelled)
    {
        var bytes = await Web.GetByteArrayAsync(address, cancelled);
        // Parsed before anything is saved, so bytes that Read rejects never reach the disk. The
        // raw bytes go to the file, and the parsed bundle spares a second read.
        return (bytes, SkinBundle.Read(bytes, name, findBuiltInAtlas));
    }

    private void AnnounceDownload(SkinBundle bundle, string address, bool keepLoaded)
    {
        Log($"Downloaded AssetBundle {bundle.Name} from {address}.");
        onAssetBundleDownloaded?.Invoke(bundle);
        // Otherwise the bundle is only handed to the listeners, and LoadAssetBundleFromFile can
        // load it later.
        if (keepLoaded)
            KeepAndAnnounce(bundle);
    }

    private void KeepAndAnnounce(SkinBundle bundle)
    {
        Keep(bundle);
        onAssetBundleLoaded?.Invoke(bundle);
    }

    private void Keep(SkinBundle bundle)
    {
        _loaded.Add(bundle);
        Log($"Loaded AssetBundle {bundle.Name}.");
    }

    private bool ChangeFile(string name, bool isThereAfterwards, Action change)
    {
        try
        {
            // The file changes first and the mark second, so a failed change leaves the mark as it
            // was.
            change();
            RecordAssetBundleDownloaded(name, isThereAfterwards);
            return true;
        }
        catch (Exception exception) when (BundleFiles.IsFailure(exception))
        {
            LogError($"The file of AssetBundle {name} could not be changed. {exception.Message}");
            return false;
        }
    }

    private void FailDownload(string name, string reason) =>
        Fail(name, DOWNLOAD_FAILED, $"CardResourcesManagerScript failed to download a bundle: {reason}");

    private void Fail(string name, BundleLoadErrorType error, string message)
    {
        LogError(message);
        onAssetBundleLoadError?.Invoke(name, error);
    }

    /// <summary>
    /// Raises the same event as Fail but logs a warning: the request was turned down because of the
    /// bundle's present state, and nothing was attempted.
    /// </summary>
    private void Refuse(string name, BundleLoadErrorType error, string warning)
    {
        Log(warning, LogKind.Warning);
        onAssetBundleLoadError?.Invoke(name, error);
    }
}
