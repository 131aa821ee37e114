/*
 * Opens a mono float stream on the default playback device and lets SDL call Feed whenever it
 * wants more samples, which Feed reads from the mixer. The mixer reaches that static callback
 * through a handle, which must outlive the stream. If audio cannot start, IsOpen is false and
 * nothing is fed.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kardolo.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>Feeds the mixer's output to the system's default sound device, on the device's own thread.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int SamplesAtOnce = 512;

    private readonly SDL_AudioStream* _stream;
    /// <summary>
    /// Keeps the mixer from being collected while native code holds nothing but a number for it.
    /// </summary>
    private GCHandle<Mixer> _mixer;

    /// <summary>Without a device the game runs silent.</summary>
    public SoundDevice(Mixer mixer)
    {
        _mixer = new GCHandle<Mixer>(mixer);
        // Has to come before the audio start below, which looks for devices.
        SilenceDeviceProbing();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(_mixer));
        // A stream opened this way starts paused.
        if (IsOpen)
            SDL_ResumeAudioStreamDevice(_stream);
    }

    public bool IsOpen => _stream is not null;

    public void Dispose()
    {
        // The stream goes first, so that no callback can use a freed handle.
        SDL_DestroyAudioStream(_stream);
        _mixer.Dispose();
    }

    /// <summary>Linux's sound library fills the terminal with errors when it merely finds no device.</summary>
    private static void SilenceDeviceProbing()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var samples = stackalloc float[SamplesAtOnce];
        // A request for 4800 bytes is 1200 samples, sent as 512, 512 and 176; a request for 0
        // sends nothing.
        for (var left = bytesWanted / sizeof(float); left > 0; left -= SamplesAtOnce)
        {
            var count = Math.Min(left, SamplesAtOnce);
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Read(new Span<float>(samples, count));
            SDL_PutAudioStreamData(stream, (nint)samples, count * sizeof(float));
        }
    }
}
