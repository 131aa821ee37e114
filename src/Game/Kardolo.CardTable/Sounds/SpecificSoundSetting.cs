using Kardolo.Engine.Audio;

namespace Kardolo.CardTable.Sounds;

/// <summary>A sound that takes the place of an event's usual one for certain cards or containers.</summary>
public struct SpecificSoundSetting()
{
    /// <summary>The range of table indexes covered, both ends included.</summary>
    public int containerMinIndex = -1;
    public int containerMaxIndex = -1;

    public List<int> containerExtraIndexes = [];
    public SoundClip? clip;
    public AudioSettings settings = new(1, false, 0, 1, false, 0);

    public readonly bool HasAudioClip() => clip is not null || settings.additionalClips is { Count: > 0 };
}
