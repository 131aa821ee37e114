/*
 * Tests how emitters, the mixer and the wave reader turn clips into sound. Emitters are added to
 * scene objects in the fresh engine of the base class, and Listen reads the mix straight from the
 * mixer, so the expected samples can be written down exactly. The test of timing reads no samples
 * and lets the host's clock run instead.
 */
using Kardolo.Engine.Audio;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Tests.Audio;

public sealed class SoundTests : EngineTest
{
    /// <summary>
    /// Four samples at the mixer's own rate, so at pitch 1 each sample of the clip is one sample
    /// heard.
    /// </summary>
    private static readonly SoundClip Ramp = new("ramp", [0, 0.25f, 0.5f, 0.75f], Mixer.SampleRate);

    /// <summary>Two stereo frames at 8000 Hz, after a chunk of odd length that means nothing to the reader.</summary>
    private static readonly byte[] Wave =
    [
        .. "RIFF\0\0\0\0WAVEfmt "u8, 16, 0, 0, 0, 1, 0, 2, 0, 0x40, 0x1F, 0, 0, 0, 0x7D, 0, 0, 4, 0, 16, 0,
        .. "LIST"u8, 1, 0, 0, 0, 9, 0,
        .. "data"u8, 8, 0, 0, 0, 0, 0x40, 0, 0, 0, 0x80, 0, 0x80,
    ];

    /// <summary>
    /// At pitch 0.5 the clip is read in half steps, with values between two samples interpolated:
    /// 0.125 lies midway between 0 and 0.25. At pitch 2 with a loop only the first and third
    /// samples are met, which gives 0 and 0.5 in turn.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, new[] { 0, 0.25f, 0.5f, 0.75f, 0, 0 })]
    [InlineData(0.5f, 1, false, new[] { 0, 0.125f, 0.25f, 0.375f, 0, 0 })]
    [InlineData(1, 0.5f, false, new[] { 0, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f })]
    [InlineData(1, 2, true, new[] { 0, 0.5f, 0, 0.5f, 0, 0.5f })]
    public void Volume_pitch_and_loop_shape_what_is_heard(float volume, float pitch, bool loop, float[] heard)
    {
        Add(new SoundEmitter { Clip = Ramp, Volume = volume, Pitch = pitch, Loop = loop }).Play();

        Assert.Equal(heard, Listen(6));
    }

    [Fact]
    public void Sounds_add_up_without_overflowing_and_a_disabled_emitter_falls_silent()
    {
        SoundEmitter[] emitters = [Add(new() { Clip = Ramp, Loop = true }), Add(new() { Clip = Ramp, Loop = true })];
        Array.ForEach(emitters, emitter => emitter.Play());
        // Two ramps add up to 0, 0.5, 1 and 1.5, and the last is held at 1. Four samples are one
        // whole loop, so the next reading is again expected from the ramp's start.
        Assert.Equal([0, 0.5f, 1, 1], Listen(4));

        emitters[0].Enabled = false;
        Assert.Equal([0, 0.25f, 0.5f, 0.75f], Listen(4));
    }

    [Fact]
    public void A_sound_ends_on_time_with_no_device_to_hear_it()
    {
        var emitter = Add(new SoundEmitter { Pitch = 2, StartTime = 1 });
        emitter.Play();
        // There is no clip yet, so Play starts nothing.
        Assert.False(emitter.IsPlaying);

        // 300 samples at 100 Hz last three seconds. Starting at second 1 leaves two, which pitch 2
        // plays in one, so the sound is still on after 0.9 seconds and over after 1.1.
        emitter.Clip = new SoundClip("three seconds", new float[300], sampleRate: 100);
        emitter.Play();
        Host.RunFor(0.9f);
        Assert.True(emitter.IsPlaying);
        Host.RunFor(0.2f);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void A_wave_file_is_mixed_down_and_one_cut_short_anywhere_is_refused()
    {
        var clip = WaveFile.Decode("whole", Wave);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal([0.25f, -1], clip.Samples.ToArray());

        // The lengths run from 0 to one byte short of the whole, so a file that lacks only its
        // last byte must be refused too.
        Assert.All(Enumerable.Range(0, Wave.Length), length =>
            Assert.Throws<InvalidDataException>(() => WaveFile.Decode("cut", Wave.AsSpan(0, length))));
    }

    private static SoundEmitter Add(SoundEmitter emitter) => new SceneObject("sound").Add(emitter);

    private static float[] Listen(int samples)
    {
        var heard = new float[samples];
        Mixer.Current.Read(heard);
        return heard;
    }
}
