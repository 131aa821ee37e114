using Kardolo.Engine.Audio;

namespace Kardolo.App.Sounds;

/// <summary>Stands between the cues and whoever plays them, and holds the player's sound switch.</summary>
public sealed class SoundProxy
{
    public event Action<bool>? OnSoundEnabled;

    /// <summary>A clip, how to play it, and after how many seconds.</summary>
    public event Action<SoundClip, SoundConfig, float>? OnPlay;

    public bool SoundEnabled
    {
        get;
        set
        {
            field = value;
            OnSoundEnabled?.Invoke(value);
        }
    }

    public void Play(SoundClip clip, SoundConfig config, float delay) => OnPlay?.Invoke(clip, config, delay);
}
