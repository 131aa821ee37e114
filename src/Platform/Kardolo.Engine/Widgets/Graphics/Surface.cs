using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>A rounded plate behind a widget.</summary>
/// <param name="Fill">The colour of the plate.</param>
/// <param name="Radius">The radius of its corners; one of half its height or more gives round ends.</param>
/// <param name="Edge">The colour of a hairline just inside its outline.</param>
/// <param name="Elevation">How high it seems to float, which is how soft its shadow is.</param>
public readonly record struct Surface(Color Fill, float Radius = Theme.Radius, Color Edge = default, float Elevation = 0)
{
    public void Draw(SKCanvas canvas, SKRect box)
    {
        if (Elevation > 0)
            DrawShape(canvas, Lowered(box, Elevation / 2), Paints.Blur(Theme.Shadow, Elevation));
        if (Fill.A > 0)
            DrawShape(canvas, box, Paints.Fill(Fill));
        if (Edge.A > 0)
            DrawOutline(canvas, box, Edge, width: 1, outset: -0.5f);
    }

    /// <summary>Draws a line that follows the plate's outline at a distance.</summary>
    public void DrawOutline(SKCanvas canvas, SKRect box, Color color, float width, float outset)
    {
        var outline = this with { Radius = Radius + outset };
        outline.DrawShape(canvas, SKRect.Inflate(box, outset, outset), Paints.Stroke(color, width));
    }

    private static SKRect Lowered(SKRect box, float drop) => new(box.Left, box.Top + drop, box.Right, box.Bottom + drop);

    private void DrawShape(SKCanvas canvas, SKRect box, SKPaint paint)
    {
        var radius = Math.Min(Radius, Math.Min(box.Width, box.Height) / 2);
        canvas.DrawRoundRect(box, radius, radius, paint);
    }
}
