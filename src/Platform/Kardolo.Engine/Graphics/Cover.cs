using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>
/// A part of a drawing that something opaque in front of it always covers, as a card covers its shadow: a rectangle
/// whose corners may be rounded. None if it has no area.
/// </summary>
/// <param name="Corner">The radius of its corners, in the drawing's units.</param>
public readonly record struct Cover(SKRect Rect, float Corner = 0)
{
    public bool IsEmpty => Rect.Width <= 0 || Rect.Height <= 0;

    /// <summary>The widest and the tallest rectangle within it: together they leave out only its corners.</summary>
    public (SKRect Across, SKRect Down) Cross
    {
        get
        {
            var corner = Math.Clamp(Corner, 0, Math.Min(Rect.Width, Rect.Height) / 2);
            return (SKRect.Inflate(Rect, 0, -corner), SKRect.Inflate(Rect, -corner, 0));
        }
    }

    /// <summary>Drawn in by the same distance all round; its corners' radius shrinks with it.</summary>
    public Cover Inset(float by) => IsEmpty ? default : new(SKRect.Inflate(Rect, -by, -by), Math.Max(0, Corner - by));
}
