using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>Draws through the window's OpenGL context.</summary>
internal sealed unsafe class GlSurface : ISurface
{
    private const int StencilBits = 8;
    private const long TextureMemory = 256 << 20;
    private const long UnusedMilliseconds = 5000;
    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(1);

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _gpu;

    /// <summary>The context's own, which the drawing library does not call between frames; none if it has none.</summary>
    private readonly delegate* unmanaged<void> _glFlush;

    private SKSurface? _surface;
    private SKSizeI _size;
    private long _nextSweep;

    private GlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext gpu)
    {
        _window = window;
        _context = context;
        _gpu = gpu;
        _gpu.SetResourceCacheLimit(TextureMemory);
        _glFlush = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFlush");
    }

    /// <summary>Says what the context needs; to be called before its window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        // With an alpha channel, some compositors let the desktop shine through.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
    }

    /// <summary>None if the machine has no OpenGL that will do.</summary>
    public static GlSurface? TryCreate(SDL_Window* window, bool waitsForDisplay)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;

        using var functions = GRGlInterface.Create(FindFunction);
        if (functions is null || GRContext.CreateGl(functions) is not { } gpu)
        {
            SDL_GL_DestroyContext(context);
            return null;
        }

        NativeHeap.KeepFreedMemory();
        SDL_GL_SetSwapInterval(waitsForDisplay ? 1 : 0);
        return new GlSurface(window, context, gpu);
    }

    public void Present(SKSizeI size, Action<SKCanvas> draw)
    {
        if (_surface is null || size != _size)
        {
            _surface?.Dispose();
            _surface = WrapFramebuffer(size);
            _size = size;
        }

        draw(_surface.Canvas);
        _gpu.Flush();
        SDL_GL_SwapWindow(_window);
    }

    /// <summary>
    /// The library keeps what is drawn until the frame is done, and OpenGL keeps the commands it is given until it is told
    /// to carry them out. Told now, software OpenGL fills in pixels on its own threads while the rest of the frame is drawn.
    /// </summary>
    public void Submit()
    {
        _gpu.Flush();
        if (_glFlush is not null)
            _glFlush();
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _gpu.AbandonContext(releaseResources: true);
        _gpu.Dispose();
        SDL_GL_DestroyContext(_context);
    }

    /// <summary>
    /// Lets go of what no frame has drawn for a while, such as the textures of a screen that has closed, also while no
    /// frame is drawn: under software OpenGL they are the process's own memory, which the allocator would otherwise keep.
    /// </summary>
    public void LetGoOfUnused()
    {
        var now = Stopwatch.GetTimestamp();
        if (now < _nextSweep)
            return;

        _nextSweep = now + (long)(SweepInterval.TotalSeconds * Stopwatch.Frequency);
        _gpu.GetResourceCacheUsage(out _, out var before);
        _gpu.PurgeUnusedResources(UnusedMilliseconds);
        _gpu.GetResourceCacheUsage(out _, out var after);
        if (after < before)
            NativeHeap.GiveBackFreed();
    }

    /// <summary>X11 gives an address for any name at all, and calling an EGL function so found crashes the process.</summary>
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private SKSurface WrapFramebuffer(SKSizeI size)
    {
        var framebuffer = new GRGlFramebufferInfo(fboId: 0, SKColorType.Rgba8888.ToGlSizedFormat());
        using var target = new GRBackendRenderTarget(size.Width, size.Height, sampleCount: 0, StencilBits, framebuffer);
        return SKSurface.Create(_gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
