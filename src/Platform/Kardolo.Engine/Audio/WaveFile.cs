using static System.Buffers.Binary.BinaryPrimitives;

namespace Kardolo.Engine.Audio;

/// <summary>Reads WAV files of 16-bit PCM, mixing their channels down to one.</summary>
public static class WaveFile
{
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatSize = 16;
    private const int PcmEncoding = 1;

    /// <exception cref="InvalidDataException">The bytes are not such a file.</exception>
    public static SoundClip Decode(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < RiffHeaderSize || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAV file.");

        var format = FindChunk(name, file, "fmt "u8);
        if (format.Length < FormatSize || ReadUInt16LittleEndian(format) != PcmEncoding || format[14] != 16)
            throw new InvalidDataException($"'{name}' is not 16-bit PCM.");

        var channels = ReadUInt16LittleEndian(format[2..]);
        var sampleRate = ReadInt32LittleEndian(format[4..]);
        if (channels == 0 || sampleRate <= 0)
            throw new InvalidDataException($"'{name}' has no channels or no sample rate.");

        return new SoundClip(name, MixDown(FindChunk(name, file, "data"u8), channels), sampleRate);
    }

    private static ReadOnlySpan<byte> FindChunk(string name, ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        var rest = file[RiffHeaderSize..];
        while (rest.Length >= ChunkHeaderSize && ReadUInt32LittleEndian(rest[4..]) <= rest.Length - ChunkHeaderSize)
        {
            var size = ReadInt32LittleEndian(rest[4..]);
            if (rest.StartsWith(id))
                return rest.Slice(ChunkHeaderSize, size);

            // Chunks are padded to an even length.
            rest = rest[Math.Min(ChunkHeaderSize + size + size % 2, rest.Length)..];
        }

        throw new InvalidDataException($"'{name}' is cut short.");
    }

    private static float[] MixDown(ReadOnlySpan<byte> data, int channels)
    {
        var samples = new float[data.Length / sizeof(short) / channels];
        for (var i = 0; i < samples.Length * channels; i++)
            samples[i / channels] += ReadInt16LittleEndian(data[(i * sizeof(short))..]) / (32768f * channels);
        return samples;
    }
}
