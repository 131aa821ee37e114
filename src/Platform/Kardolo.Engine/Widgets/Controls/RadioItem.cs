using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>One choice of several, with a round mark at its right end. Its owner decides which is checked.</summary>
public sealed class RadioItem : Button
{
    private const float MarkRadius = 10;

    public RadioItem() => Padding = new Insets(Theme.Gap, Theme.Unit, 2 * (Theme.Gap + MarkRadius), Theme.Unit);

    public bool IsChecked { get; set => Screen.Change(ref field, value); }

    protected internal override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        var middle = new SKPoint(Box.Right - Theme.Gap - MarkRadius, Box.MidY);
        canvas.DrawCircle(middle, MarkRadius, Paints.Stroke(IsChecked ? Theme.Accent : Theme.QuietText.WithAlpha(0.6f), 2));
        if (IsChecked)
            canvas.DrawCircle(middle, MarkRadius / 2 + 0.5f, Paints.Fill(Theme.Accent));
    }
}
