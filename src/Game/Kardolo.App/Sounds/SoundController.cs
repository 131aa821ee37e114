using Kardolo.Engine.Audio;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.App.Sounds;

/// <summary>Plays what the proxy is given, on a fixed number of players. A sound that finds them all busy is dropped.</summary>
public sealed class SoundController(SoundProxy sound, int maxAudioSources) : Component
{
    private ComponentPool<SoundPlayer> Pool => field ??= new ComponentPool<SoundPlayer>(SceneObject);

    /// <summary>Plays at once, unless sound is switched off.</summary>
    public void OnPlayClip(SoundClip clip, SoundConfig config)
    {
        if (!sound.SoundEnabled || Pool.Take() is not { } player)
            return;

        player.OnSoundFinishedPlaying += OnFinished;
        player.PlayAudioClip(clip, config);
    }

    protected override void OnEnabled()
    {
        Pool.Create(maxAudioSources);
        sound.OnPlay += OnPlay;
    }

    protected override void OnDisabled() => sound.OnPlay -= OnPlay;

    private void OnPlay(SoundClip clip, SoundConfig config, float delay) => StartRoutine(PlayAfter(delay, clip, config));

    private IEnumerable<Wait> PlayAfter(float delay, SoundClip clip, SoundConfig config)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);

        OnPlayClip(clip, config);
    }

    private void OnFinished(SoundPlayer player)
    {
        player.OnSoundFinishedPlaying -= OnFinished;
        Pool.Back(player);
    }
}
