/*
 * Keeps one current atlas, made from a catalogue entry. Load runs a routine on the controller, so
 * SetController must come first, while Preload hands the same routine to the caller to run. Both
 * share _currentAtlas and _isLoading.
 */
using Kardolo.App.Startup;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Atlases;

/// <summary>An entry of a provider's catalogue. The atlas that it makes must bear its name.</summary>
public sealed record AssetItem(string Name, Func<SpriteAtlas> AssetReference);

/// <summary>Loads atlases from a catalogue, one request after the other, so that it keeps the one asked for last.</summary>
public sealed class BasicAtlasProvider(IReadOnlyList<AssetItem> assetItems) : AtlasProvider
{
    private SpriteAtlas? _currentAtlas;
    private Component? _controller;
    private bool _isLoading;

    public override event Action<SpriteAtlas>? OnCurrentAtlasChanged;

    public override SpriteAtlas? CurrentAtlas => _currentAtlas;

    public IEnumerable<string> Items => assetItems.Select(item => item.Name);

    private Component Controller => _controller ?? throw new InvalidOperationException("The atlas provider has no controller.");

    public override void SetController(Component controller) => _controller = controller;

    public override bool CanLoad(string? atlasName) => Find(atlasName) is not null;

    /// <summary>
    /// Null takes the first entry, so the catalogue must not be empty. An unknown name gives an
    /// empty sequence, and nothing loads until the result is enumerated.
    /// </summary>
    public override IEnumerable<Wait> Preload(string? atlasName) =>
        (atlasName is null ? assetItems[0] : Find(atlasName)) is { } item ? Load(item, callback: null) : [];

    public override void Load(string? atlasName, Action<SpriteAtlas>? callback = null)
    {
        EngineLog.Info($"BasicAtlasProvider Load {atlasName}");
        if (Find(atlasName) is { } item)
            Controller.StartRoutine(Load(item, callback));
    }

    /// <summary>
    /// The match is exact and case-sensitive; of two equal names the first wins.
    /// </summary>
    private AssetItem? Find(string? atlasName) => assetItems.FirstOrDefault(item => item.Name == atlasName);

    private IEnumerable<Wait> Load(AssetItem item, Action<SpriteAtlas>? callback)
    {
        if (_isLoading)
        {
            InitLog.Write($"[AtlasProvider] is already loading {item.Name}, waiting...");
            yield return Wait.Until(() => !_isLoading);
        }

        // Compared only after the wait, since the earlier load may have brought this very atlas. A
        // hit raises no change event.
        if (_currentAtlas?.Name == item.Name)
        {
            InitLog.Write($"[AtlasProvider] will load from cache {item.Name}");
            callback?.Invoke(_currentAtlas);
            yield break;
        }

        InitLog.Write($"[AtlasProvider] will load {item.Name}");
        _isLoading = true;
        try
        {
            // Whatever asked for the atlas gets to show its own answer first.
            yield return Wait.NextFrame;
        }
        finally
        {
            // Cleared even if the routine is disposed while waiting, so later requests are not
            // stuck. No yield follows before Replace.
            _isLoading = false;
        }

        var atlas = item.AssetReference();
        Replace(atlas);
        callback?.Invoke(atlas);
    }

    private void Replace(SpriteAtlas atlas)
    {
        if (_currentAtlas is not null)
            InitLog.Write($"[AtlasProvider] did released {_currentAtlas.Name}", method: nameof(Load));

        // Set before the event, so that handlers reading CurrentAtlas see the new atlas.
        _currentAtlas = atlas;
        OnCurrentAtlasChanged?.Invoke(atlas);
        InitLog.Write($"[AtlasProvider] did load {atlas.Name}", method: nameof(Load));
    }
}
