using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Typography;

/// <summary>Neighbouring letters of one line that share a typeface and a style, and so are drawn in one go.</summary>
internal sealed class TextRun : IDisposable
{
    private const float UnderlineDrop = 0.14f;
    private const float UnderlineThickness = 0.065f;

    private readonly SKTextBlob? _blob;
    private readonly float _baseline;
    private readonly float _size;

    public TextRun(ReadOnlySpan<Letter> letters, Vector2 topLeft, float size)
    {
        var ids = new ushort[letters.Length];
        var positions = new float[letters.Length];
        var x = topLeft.X;
        for (var i = 0; i < letters.Length; i++)
        {
            (ids[i], positions[i]) = (letters[i].Glyph.Id, x);
            x += letters[i].Glyph.Advance * size;
        }

        Style = letters[0].Style;
        Bounds = new SKRect(topLeft.X, topLeft.Y, x, topLeft.Y + Fonts.LineHeight * size);
        _size = size;

        // Capitals sit in the middle of the line, which is where the eye expects a centred caption.
        _baseline = Bounds.MidY + Fonts.CapHeight * size / 2;

        using var font = Fonts.Create(letters[0].Glyph.Typeface, size);
        using var builder = new SKTextBlobBuilder();
        builder.AddHorizontalRun(ids, font, positions, _baseline);
        _blob = builder.Build();
    }

    public SpanStyle Style { get; }

    public SKRect Bounds { get; }

    public static bool CanJoin(Letter first, Letter second) =>
        first.Glyph.Typeface == second.Glyph.Typeface && first.Style == second.Style;

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        if (_blob is not null)
            canvas.DrawText(_blob, 0, 0, paint);
        if (Style.IsUnderlined)
            canvas.DrawRect(Bounds.Left, _baseline + UnderlineDrop * _size, Bounds.Width, UnderlineThickness * _size, paint);
    }

    public void Dispose() => _blob?.Dispose();
}
