using Kardolo.Engine.Audio;

namespace Kardolo.App.Sounds;

/// <summary>Several takes of one sound, so that it need not be the same each time.</summary>
public sealed class SoundCollection(IReadOnlyList<SoundClip> clips)
{
    public int Length => clips.Count;

    public SoundClip Front => clips[0];

    public SoundClip GetClip(int index) => clips[index];
}
