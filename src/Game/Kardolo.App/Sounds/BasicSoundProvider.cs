/*
 * Reads sound collections on worker tasks and keeps one task per folder name, which Preload and
 * Load share. Preload has to be started first, because it stores the component on which Load runs
 * its delivery routines. Load then waits for the task in such a routine and passes the collection
 * to the callback.
 */
using Kardolo.Engine.Audio;
using Kardolo.Engine.Content;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Sounds;

/// <summary>Takes each folder under assets/sounds for a collection, and reads it once, away from the main thread.</summary>
public sealed class BasicSoundProvider : SoundProvider
{
    private const string kLabelSounds = "sounds";

    private readonly Dictionary<string, Task<SoundCollection>> _cache = [];
    private Component? _controller;

    public override IEnumerable<Wait> Preload(Component controller)
    {
        _controller = controller;
        yield return Wait.For(Task.WhenAll(Assets.FoldersOf(kLabelSounds).Select(Fetch)));
    }

    /// <summary>Lets go of the collections. A cue keeps the one it has.</summary>
    public void Unload() => _cache.Clear();

    public override void Load(string assetReference, Action<SoundCollection> callback) =>
        _controller?.StartRoutine(Deliver(Fetch(assetReference), callback));

    private Task<SoundCollection> Fetch(string name)
    {
        // The task is cached rather than its result, so a request made while the folder is still
        // being read joins that read.
        if (!_cache.TryGetValue(name, out var collection))
            _cache[name] = collection = Task.Run(() => Read(name));

        return collection;
    }

    private static IEnumerable<Wait> Deliver(Task<SoundCollection> collection, Action<SoundCollection> callback)
    {
        yield return Wait.For(collection);
        callback(collection.Result);
    }

    private static SoundCollection Read(string name)
    {
        try
        {
            return new SoundCollection([.. Assets.Labelled($"{kLabelSounds}/{name}").Select(SoundClip.Load)]);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // The empty collection stays cached like a good one, so a failed folder is not read
            // again until Unload clears the cache.
            EngineLog.Error($"The sound '{name}' could not be read and stays silent. {exception.Message}");
            return new SoundCollection([]);
        }
    }
}
