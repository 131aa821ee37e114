using Kardolo.Engine;
using Kardolo.Engine.Audio;

namespace Kardolo.App.Sounds;

/// <summary>Which clip of its collection a cue plays.</summary>
public enum PlayType
{
    Single,
    Random,
}

/// <summary>One kind of sound. It fetches its collection when it is first played, and keeps it.</summary>
public sealed class SoundCue(
    SoundProvider soundProvider, SoundProxy sound, string collectionRef, PlayType playType, SoundConfig config)
{
    private SoundCollection? _collection;

    public SoundClip? FrontClip => _collection is { Length: > 0 } clips ? clips.Front : null;

    public SoundClip? RandomClip => _collection is { Length: > 0 } clips ? clips.GetClip(Dice.Range(0, clips.Length)) : null;

    public void Play() => Play(delay: 0);

    public void Play(float delay)
    {
        if (_collection is not null)
        {
            if (ChooseClip() is { } clip)
                sound.Play(clip, config, delay);
            return;
        }

        soundProvider.Load(collectionRef, collection =>
        {
            _collection = collection;
            Play(delay);
        });
    }

    private SoundClip? ChooseClip() => playType switch
    {
        PlayType.Single => FrontClip,
        PlayType.Random => RandomClip,
        _ => null,
    };
}
