using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>Draws in memory and copies the result into the window, for a machine without OpenGL.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : ISurface
{
    private SKBitmap? _bitmap;

    public void Present(SKSizeI size, Action<SKCanvas> draw)
    {
        if (_bitmap is null || _bitmap.Info.Size != size)
        {
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        }

        using (var canvas = new SKCanvas(_bitmap))
            draw(canvas);
        CopyToWindow(_bitmap);
    }

    /// <summary>Drawing in memory, each thing is drawn as soon as it is asked for.</summary>
    public void Submit()
    {
    }

    public void LetGoOfUnused()
    {
    }

    public void Dispose() => _bitmap?.Dispose();

    private void CopyToWindow(SKBitmap picture)
    {
        var target = SDL_GetWindowSurface(window);
        if (target is null)
            return;

        // In the middle of a resize the window may already have another size than the frame was laid out for.
        SDL_ConvertPixels(
            Math.Min(picture.Width, target->w), Math.Min(picture.Height, target->h),
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, picture.GetPixels(), picture.RowBytes,
            target->format, target->pixels, target->pitch);
        SDL_UpdateWindowSurface(window);
    }
}
