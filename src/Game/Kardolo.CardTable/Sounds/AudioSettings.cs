using Kardolo.Engine;
using Kardolo.Engine.Audio;

namespace Kardolo.CardTable.Sounds;

/// <summary>How a sound is played, and how much it varies from one time to the next.</summary>
public record struct AudioSettings(
    float volume, bool randomizeVolume, float randomVolumeDelta, float pitch, bool randomizePitch, float randomPitchDelta)
{
    /// <summary>Each is as likely to be played as the event's own clip.</summary>
    public IReadOnlyList<SoundClip>? additionalClips { get; set; }

    internal readonly SoundClip? ChooseClip(SoundClip? clip) =>
        additionalClips is { Count: > 0 } others && Dice.Range(-1, others.Count) is >= 0 and var chosen ? others[chosen] : clip;

    internal readonly float ChooseVolume(float fallback)
    {
        var chosen = volume is >= 0 and <= 1 ? volume : fallback;
        return randomizeVolume ? Math.Clamp(chosen + Dice.Range(-randomVolumeDelta, randomVolumeDelta), 0, 1) : chosen;
    }

    internal readonly float ChoosePitch() => randomizePitch ? pitch + Dice.Range(-randomPitchDelta, randomPitchDelta) : pitch;
}
