using SkiaSharp;

namespace Kardolo.Desktop.Windowing;

/// <summary>A way of getting a picture into a window.</summary>
internal interface ISurface : IDisposable
{
    void Present(SKSizeI size, Action<SKCanvas> draw);
}
