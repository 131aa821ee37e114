/*
 * Does all its work in the constructor: Shrink picks the text size and the line breaks, lines that
 * find no room are dropped, an ellipsis marks the cut, and AddLine turns each line into runs of
 * one typeface and style. Line breaking and cutting measure in fractions of the text size; the
 * runs are placed in the box's own units. Draw and LinkAt then only walk the finished runs, which
 * hold native text blobs until Dispose.
 */
using System.Numerics;
using System.Text;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Typography;

/// <summary>
/// A text set into a box: wrapped, shrunk and cut short as far as it takes to stay inside. The origin is the box's top left
/// corner and y runs down.
/// </summary>
public sealed class TextLayout : IDisposable
{
    private const float ShrinkStep = 0.04f;
    private const float Tolerance = 0.01f;
    private const float Centered = 0.5f;

    private readonly List<TextRun> _runs = [];

    public TextLayout(ShapedText text, TextFormat format, Vector2 box)
    {
        (Size, var lines) = Shrink(text, format, box);
        var room = box / Size;
        // At least one line is kept, however low the box. A room of 2.5 text sizes gives 1 +
        // (int)(1.5 / 1.35) = 2 lines, though two full line heights take 2.7; top then turns
        // negative for centred text, and only blank sticks out.
        LineCount = Math.Min(lines.Count, LinesWithin(room.Y));

        var top = (room.Y - LineCount * Fonts.LineHeight) * format.Alignment.Y;
        for (var i = 0; i < LineCount; i++)
        {
            var letters = text.Letters[lines[i].Start..lines[i].End];
            // Besides a line that is too wide itself, the last one shown is cut when others were
            // dropped after it, even if it fits.
            if (lines[i].Width > room.X + Tolerance || (i == LineCount - 1 && LineCount < lines.Count))
            {
                letters = CutShort(letters, room.X);
                IsCutShort = true;
            }

            var left = (room.X - ShapedText.WidthOf(letters)) * format.Alignment.X;
            AddLine(letters, new Vector2(left, top + i * Fonts.LineHeight) * Size);
        }
    }

    /// <summary>The text size after shrinking.</summary>
    public float Size { get; }

    public int LineCount { get; }

    public bool IsCutShort { get; }

    public void Draw(SKCanvas canvas, SKColor color, SKColor linkColor)
    {
        foreach (var run in _runs)
        {
            var own = run.Style.Color ?? (run.Style.Link is null ? null : linkColor);
            // The label's alpha scales a span's own, so coloured words and links fade along with
            // the rest: 255 under a label at 128 gives 128.
            run.Draw(canvas, Paints.Fill(own?.WithAlpha((byte)(own.Value.Alpha * color.Alpha / byte.MaxValue)) ?? color));
        }
    }

    public string? LinkAt(Vector2 point)
    {
        foreach (var run in _runs)
        {
            if (run.Bounds.Contains(point.X, point.Y))
                return run.Style.Link;
        }

        return null;
    }

    public void Dispose() => _runs.ForEach(run => run.Dispose());

    private static (float Size, List<TextLine> Lines) Shrink(ShapedText text, TextFormat format, Vector2 box)
    {
        // With a MinScale of 0.9 this tries 1, 0.96, 0.92 and 0.9. The last is taken whether it
        // fits or not, which ends the loop and leaves the cutting to the constructor.
        for (var scale = 1f; ; scale = Math.Max(scale - ShrinkStep, format.MinScale))
        {
            var size = format.Size * scale;
            var room = box / size;
            var lines = format switch
            {
                { Wraps: false } => text.BreakLines(float.PositiveInfinity),
                { Alignment.X: Centered } => text.BreakLinesEvenly(room.X),
                _ => text.BreakLines(room.X),
            };
            // A size at which a word must be split counts as too large, even if the lines fit.
            var fits = lines.Count <= LinesWithin(room.Y)
                && lines.TrueForAll(line => line.Width <= room.X + Tolerance && !line.SplitsWord);
            if (fits || scale <= format.MinScale)
                return (size, lines);
        }
    }

    // The blank above the first line and below the last may stick out of the box.
    private static int LinesWithin(float height) => 1 + (int)Math.Max(0, (height - 1) / Fonts.LineHeight);

    private static ReadOnlySpan<Letter> CutShort(ReadOnlySpan<Letter> letters, float room)
    {
        var ellipsis = Letter.Of(new Rune('…'), letters.IsEmpty ? default : letters[^1].Style);
        var width = ShapedText.WidthOf(letters) + ellipsis.Glyph.Advance;
        // Blanks go too, so that the ellipsis follows a word directly. If nothing fits, it stands
        // alone.
        while (!letters.IsEmpty && (width > room || letters[^1].IsSpace))
        {
            width -= letters[^1].Glyph.Advance;
            letters = letters[..^1];
        }

        return (Letter[])[.. letters, ellipsis];
    }

    private void AddLine(ReadOnlySpan<Letter> letters, Vector2 topLeft)
    {
        while (!letters.IsEmpty)
        {
            var count = 1;
            while (count < letters.Length && TextRun.CanJoin(letters[0], letters[count]))
                count++;

            var run = new TextRun(letters[..count], topLeft, Size);
            _runs.Add(run);
            topLeft.X = run.Bounds.Right;
            letters = letters[count..];
        }
    }
}
