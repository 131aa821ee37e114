namespace Kardolo.Engine.Audio;

/// <summary>Sums the playing sounds into one channel. The sound device reads it from a thread of its own.</summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;

    private static readonly EngineLocal<Mixer> Local = new(() => new Mixer());

    private readonly Lock _gate = new();
    private readonly List<Voice> _voices = [];

    private Mixer() { }

    public event Action<SoundClip>? SoundStarted;

    public static Mixer Current => Local.Value;

    /// <summary>Fills the buffer with the next samples.</summary>
    public void Read(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].AddTo(output))
                    _voices.RemoveAt(i);
            }
        }

        foreach (ref var sample in output)
            sample = Math.Clamp(sample, -1, 1);
    }

    internal void Add(Voice voice)
    {
        lock (_gate)
            _voices.Add(voice);
        SoundStarted?.Invoke(voice.Clip);
    }

    internal void Remove(Voice voice)
    {
        lock (_gate)
            _voices.Remove(voice);
    }
}
