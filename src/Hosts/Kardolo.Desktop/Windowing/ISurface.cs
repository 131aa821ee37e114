using SkiaSharp;

namespace Kardolo.Desktop.Windowing;

/// <summary>A way of getting a picture into a window.</summary>
internal interface ISurface : IDisposable
{
    void Present(SKSizeI size, Action<SKCanvas> draw);

    /// <summary>While a picture is drawn: lets the drawing start on what has been drawn of it so far.</summary>
    void Submit();

    /// <summary>Lets go of what the drawing has not used for a while; to be called in every frame, drawn or not.</summary>
    void LetGoOfUnused();
}
