using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>The game's window. It draws with OpenGL where it can, and in software where it cannot.</summary>
internal sealed unsafe class Window : IDisposable
{
    private const int IconPixels = 128;
    private const float LongestAspect = 8;

    private readonly SDL_Window* _handle;
    private readonly ISurface _surface;
    private readonly Cursors _cursors = new();
    private ScreenOrientation _orientation;

    /// <exception cref="HostStartException">The system gives no window.</exception>
    public Window(DesktopOptions options)
    {
        GlSurface.RequestFormat();
        _handle = Create(options, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (_handle is not null && GlSurface.TryCreate(_handle, options.WaitsForDisplay) is { } accelerated)
        {
            _surface = accelerated;
        }
        else
        {
            SDL_DestroyWindow(_handle);
            _handle = Create(options, default);
            if (_handle is null)
                throw new HostStartException($"Kardolo could not open its window: {SDL_GetError()}");
            _surface = new SoftwareSurface(_handle);
        }

        FitToDisplay(options.Size);
        if (options.Icon is { } icon)
            SetIcon(icon);
        SDL_ShowWindow(_handle);
    }

    public bool IsAccelerated => _surface is GlSurface;

    public ScreenMetrics Metrics
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_handle, &width, &height);
            return new ScreenMetrics(width, height, SDL_GetWindowDisplayScale(_handle));
        }
    }

    /// <summary>Screen pixels to one unit of the window system, in which it reports the mouse.</summary>
    public float PixelsPerUnit => SDL_GetWindowPixelDensity(_handle);

    public void Present(SKSizeI size, Action<SKCanvas> draw)
    {
        if ((SDL_GetWindowFlags(_handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) == 0)
            _surface.Present(size, draw);
    }

    /// <summary>While <see cref="Present"/> draws: hands over what has been drawn so far.</summary>
    public void Submit() => _surface.Submit();

    /// <summary>To be called in every frame, drawn or not.</summary>
    public void LetGoOfUnused() => _surface.LetGoOfUnused();

    /// <summary>Brings the window in line with what the game has asked of it in this frame.</summary>
    public void FollowGame()
    {
        _cursors.Show(Pointer.Cursor);
        KeepOrientation(Screen.Orientation);

        // Text is taken all the time, so that nothing typed just after a click is lost, unless that would raise a keyboard.
        var takesText = Keyboard.WantsText || !SDL_HasScreenKeyboardSupport();
        if (takesText != SDL_TextInputActive(_handle))
            _ = takesText ? SDL_StartTextInput(_handle) : SDL_StopTextInput(_handle);
    }

    public void Dispose()
    {
        _cursors.Dispose();
        _surface.Dispose();
        SDL_DestroyWindow(_handle);
    }

    private static SDL_Window* Create(DesktopOptions options, SDL_WindowFlags flags) => SDL_CreateWindow(
        options.Title, options.Size.Width, options.Size.Height,
        flags | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);

    /// <summary>Where the window system counts in physical pixels, a dense display needs a larger window.</summary>
    private void FitToDisplay(WindowSize size)
    {
        SDL_Rect room;
        SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(_handle), &room);
        var fit = Math.Min((float)room.w / size.Width, (float)room.h / size.Height);
        var scale = Math.Max(1, Math.Min(fit, Metrics.Density / PixelsPerUnit));

        var smallest = (int)(WindowSize.SmallestSide * scale);
        SDL_SetWindowMinimumSize(_handle, smallest, smallest);
        SDL_SetWindowSize(_handle, (int)(size.Width * scale), (int)(size.Height * scale));
        SDL_SetWindowPosition(_handle, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
    }

    private void SetIcon(Sprite icon)
    {
        using var bitmap = new SKBitmap(IconPixels, IconPixels, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            icon.Draw(canvas, SKRect.Create(IconPixels, IconPixels), Color.White);
        }

        var surface = SDL_CreateSurfaceFrom(
            IconPixels, IconPixels, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(_handle, surface);
        SDL_DestroySurface(surface);
    }

    /// <summary>A window does not turn; locking its orientation keeps it from being resized into the other shape.</summary>
    private void KeepOrientation(ScreenOrientation orientation)
    {
        if (orientation == _orientation)
            return;

        _orientation = orientation;
        var (narrowest, widest) = orientation switch
        {
            ScreenOrientation.Landscape => (1, LongestAspect),
            ScreenOrientation.Portrait => (1 / LongestAspect, 1),
            _ => (0f, 0f),
        };
        SDL_SetWindowAspectRatio(_handle, narrowest, widest);
    }
}
