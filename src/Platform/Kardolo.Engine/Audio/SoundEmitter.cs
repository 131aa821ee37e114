using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Engine.Audio;

/// <summary>
/// Plays one clip at a time, with the settings it has when <see cref="Play"/> is called. Whether it is playing goes by
/// the engine's clock, so the game behaves the same without a sound device.
/// </summary>
public sealed class SoundEmitter : Component
{
    private const float LowestPitch = 0.01f;

    private Voice? _voice;
    private double _endsAt;

    public SoundClip? Clip { get; set; }

    /// <summary>From 0 to 1. It also changes a sound under way.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            _voice?.Volume = field;
        }
    } = 1;

    /// <summary>A factor on the speed, and so on the pitch.</summary>
    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Seconds into the clip at which playing begins.</summary>
    public float StartTime { get; set; }

    public bool IsPlaying => Clock.RealTime.TotalSeconds < _endsAt;

    /// <summary>Starts the clip after a delay in seconds. Without a clip, or while disabled, it only stops.</summary>
    public void Play(float delay = 0)
    {
        Stop();
        if (Clip is not { Duration: > 0 } clip || !IsActiveAndEnabled)
            return;

        var pitch = Math.Max(Pitch, LowestPitch);
        var start = Math.Clamp(StartTime, 0, clip.Duration);
        _voice = new Voice(clip, start, pitch, Loop, delay) { Volume = Volume };
        _endsAt = Loop ? double.PositiveInfinity : Clock.RealTime.TotalSeconds + delay + (clip.Duration - start) / pitch;
        Mixer.Current.Add(_voice);
    }

    public void Stop()
    {
        if (_voice is not null)
            Mixer.Current.Remove(_voice);
        _voice = null;
        _endsAt = 0;
    }

    protected override void OnDisabled() => Stop();
}
