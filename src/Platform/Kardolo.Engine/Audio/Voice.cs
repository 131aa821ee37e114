namespace Kardolo.Engine.Audio;

/// <summary>One playing of a clip, as the mixer reads it.</summary>
internal sealed class Voice(SoundClip clip, float startTime, float pitch, bool loops, float delay)
{
    private readonly double _step = (double)pitch * clip.SampleRate / Mixer.SampleRate;
    private double _position = (double)startTime * clip.SampleRate;
    private int _silenceLeft = Math.Max(0, (int)(delay * Mixer.SampleRate));

    public SoundClip Clip => clip;

    public float Volume { get; set; }

    /// <summary>Adds the next stretch of the sound to the output; false once the sound has ended.</summary>
    public bool AddTo(Span<float> output)
    {
        var silence = Math.Min(_silenceLeft, output.Length);
        _silenceLeft -= silence;

        var samples = clip.Samples;
        foreach (ref var sample in output[silence..])
        {
            if (loops)
                _position %= samples.Length;
            if (_position >= samples.Length)
                return false;

            var index = (int)_position;
            var next = index + 1 < samples.Length ? samples[index + 1] : loops ? samples[0] : 0;
            sample += Volume * float.Lerp(samples[index], next, (float)(_position - index));
            _position += _step;
        }

        return true;
    }
}
