using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Kardolo.Engine.Typography;

/// <summary>The game's typefaces, and which of them draws each character.</summary>
public static class Fonts
{
    /// <summary>The height of a capital letter, as a fraction of the text size.</summary>
    public const float CapHeight = 0.727f;

    /// <summary>The distance between two baselines, as a fraction of the text size.</summary>
    public const float LineHeight = 1.35f;

    private const float MeasuringSize = 256;

    private static readonly ConcurrentDictionary<(Rune Character, bool IsBold), Glyph> Glyphs = new();

    public static SKTypeface Regular { get; } = Load("Inter-Regular.otf");

    public static SKTypeface Bold { get; } = Load("Inter-SemiBold.otf");

    private static SKTypeface Fallback { get; } = Load("DejaVuSans.ttf");

    /// <summary>A font whose glyphs keep their proportions at every scale, so that text never reflows as it zooms.</summary>
    public static SKFont Create(SKTypeface typeface, float size) => new(typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    /// <summary>Whether the character has a shape of its own; one that has none is drawn as the replacement mark.</summary>
    public static bool CanDraw(Rune character) => Find(character, isBold: false) != Find(Rune.ReplacementChar, isBold: false);

    internal static Glyph Find(Rune character, bool isBold) =>
        Glyphs.GetOrAdd((character, isBold), static key => Search(key.Character, key.IsBold));

    private static Glyph Search(Rune character, bool isBold)
    {
        // The main family has hearts but no other suit, and the eight marks must look like one set.
        var first = character.Value is >= '♠' and <= '♧' ? Fallback : isBold ? Bold : Regular;
        return Measure(first, character)
            ?? Measure(Fallback, character)
            ?? Measure(Fallback, Rune.ReplacementChar)
            ?? throw new InvalidOperationException("The fallback font has no replacement mark.");
    }

    private static Glyph? Measure(SKTypeface typeface, Rune character)
    {
        using var font = Create(typeface, MeasuringSize);
        var id = font.GetGlyph(character.Value);
        return id == 0 ? null : new Glyph(typeface, id, font.MeasureText([id]) / MeasuringSize);
    }

    private static SKTypeface Load(string fileName)
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(fileName)
            ?? throw new FileNotFoundException("The font was not built in.", fileName);
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data);
    }
}

/// <summary>One character's shape in one typeface. The advance is a fraction of the text size.</summary>
internal readonly record struct Glyph(SKTypeface Typeface, ushort Id, float Advance);
