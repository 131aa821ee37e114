using Kardolo.Engine.Audio;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Sounds;

/// <summary>Plays one clip at a time.</summary>
public sealed class SoundPlayer : Component
{
    private readonly SoundEmitter _audioSource = new();

    /// <summary>Raised after the clip's own length, whatever its pitch; never for a loop.</summary>
    public event Action<SoundPlayer>? OnSoundFinishedPlaying;

    public void PlayAudioClip(SoundClip clip, SoundConfig config)
    {
        _audioSource.Clip = clip;
        _audioSource.Loop = config.IsLoop;
        _audioSource.Pitch = config.Pitch;
        _audioSource.Volume = config.Volume;
        _audioSource.Play();

        if (!config.IsLoop)
            StartRoutine(FinishAfter(clip.Duration));
    }

    protected override void OnCreated() => SceneObject.Add(_audioSource);

    private IEnumerable<Wait> FinishAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        OnSoundFinishedPlaying?.Invoke(this);
    }
}
