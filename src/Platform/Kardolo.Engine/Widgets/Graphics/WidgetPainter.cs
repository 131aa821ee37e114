using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>Draws a widget tree, parents before children and siblings in order.</summary>
internal static class WidgetPainter
{
    // Shadows and focus rings reach this far beyond a box.
    private const float Overhang = 48;

    public static void Draw(SKCanvas canvas, Widget widget, bool isClipped = false)
    {
        var alpha = widget.DrawnAlpha;
        if (!widget.IsVisible || alpha <= 0)
            return;

        var saved = canvas.Save();
        var m = widget.ToParent();
        canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));

        var reach = SKRect.Inflate(widget.Box, Overhang, Overhang);
        if (!isClipped || !canvas.QuickReject(reach))
        {
            if (alpha < 1)
                BeginFade(canvas, widget, reach, alpha);
            DrawContent(canvas, widget, isClipped);
        }

        canvas.RestoreToCount(saved);
    }

    private static void BeginFade(SKCanvas canvas, Widget widget, SKRect reach, float alpha)
    {
        // A control keeps its children inside, so its layer can be small; any other widget's may be anywhere.
        var bounds = widget is Control || widget.Children.Count == 0 ? reach : canvas.LocalClipBounds;
        canvas.SaveLayer(bounds, Paints.Fill(SKColors.White.WithAlpha((byte)(alpha * byte.MaxValue))));
    }

    private static void DrawContent(SKCanvas canvas, Widget widget, bool isClipped)
    {
        if (widget.Enabled)
            widget.Draw(canvas);
        if (widget.Clips)
            canvas.ClipRect(widget.Box);
        foreach (var child in widget.Node.Children)
            Draw(canvas, child, isClipped || widget.Clips);
    }
}
