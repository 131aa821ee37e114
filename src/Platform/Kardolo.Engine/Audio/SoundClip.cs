using Kardolo.Engine.Content;

namespace Kardolo.Engine.Audio;

/// <summary>A sound held in memory: one channel, with samples from -1 to 1.</summary>
public sealed class SoundClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>In seconds.</summary>
    public float Duration => (float)samples.Length / SampleRate;

    /// <summary>Reads a WAV asset; the clip is named by its address.</summary>
    public static SoundClip Load(string address) => WaveFile.Decode(address, Assets.ReadBytes(address));

    public override string ToString() => Name;
}
