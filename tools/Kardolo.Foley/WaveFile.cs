/*
 * Writes a 44-byte RIFF header and then the samples. BinaryWriter gives each number its declared
 * width, little-endian, so the constants' types and the order of writes are the format itself.
 */
namespace Kardolo.Foley;

/// <summary>Writes mono 16-bit PCM.</summary>
internal static class WaveFile
{
    public static void Write(string path, double[] samples, int sampleRate)
    {
        const int formatBytes = 16, headerBytesAfterSize = 36;
        const short pcm = 1, channels = 1, bytesPerSample = sizeof(short), bitsPerSample = 16;
        var dataBytes = samples.Length * bytesPerSample;

        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // Counts only what follows this field: 100 samples give 36 + 200 = 236.
        writer.Write(headerBytesAfterSize + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(formatBytes);
        writer.Write(pcm);
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * bytesPerSample);
        writer.Write(bytesPerSample);
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Samples must lie within -1 to 1, since the cast does not clamp.
        foreach (var sample in samples)
            writer.Write((short)Math.Round(sample * short.MaxValue));
    }
}
