using System.Text;

namespace Kardolo.Engine.Typography;

/// <summary>One character of a shaped text, with its glyph and style.</summary>
internal readonly record struct Letter(Rune Character, Glyph Glyph, SpanStyle Style)
{
    public bool IsSpace => Character.Value == ' ';

    public bool IsNewLine => Character.Value == '\n';

    public bool AllowsBreakAfter => Character.Value is ' ' or '-' or '/' or '–';

    public static Letter Of(Rune character, SpanStyle style) => new(character, Fonts.Find(character, style.IsBold), style);
}

/// <summary>The letters from <paramref name="Start"/> up to <paramref name="End"/>, which make one line.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, bool SplitsWord);

/// <summary>A text turned into glyphs, ready to be measured and broken into lines at any size.</summary>
public sealed class ShapedText
{
    // Keeps a text that was given exactly the width it asked for on one line, despite rounding.
    private const float Slack = 0.002f;

    private const float NarrowingStep = 0.25f;

    private readonly Letter[] _letters;

    public ShapedText(string text, SpanStyle style = default)
        : this([new TextSpan(text, style)])
    {
    }

    public ShapedText(IEnumerable<TextSpan> spans)
    {
        var letters = new List<Letter>();
        foreach (var (text, style) in spans)
        {
            foreach (var character in text.EnumerateRunes())
            {
                if (character.Value != '\r')
                    letters.Add(Letter.Of(character.Value == '\t' ? new Rune(' ') : character, style));
            }
        }

        _letters = [.. letters];
    }

    internal ReadOnlySpan<Letter> Letters => _letters;

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public float MeasureWidth(float size) => BreakLines(float.PositiveInfinity).Max(line => line.Width) * size;

    /// <summary>How far the text moves a caret along, blanks at its end included.</summary>
    public float MeasureAdvance(float size) => WidthOf(_letters) * size;

    public float MeasureHeight(float size, float wrapWidth) => BreakLines(wrapWidth / size).Count * Fonts.LineHeight * size;

    /// <summary>Always gives at least one line. Widths are fractions of the text size.</summary>
    internal List<TextLine> BreakLines(float maxWidth)
    {
        var lines = new List<TextLine>();
        var start = 0;
        while (start <= _letters.Length)
            lines.Add(TakeLine(ref start, maxWidth + Slack));
        return lines;
    }

    /// <summary>As many lines as <see cref="BreakLines"/> gives, but as narrow as can be, so that no word is left alone.</summary>
    internal List<TextLine> BreakLinesEvenly(float maxWidth)
    {
        var lines = BreakLines(maxWidth);
        while (lines.Count > 1)
        {
            var narrower = BreakLines(lines.Max(line => line.Width) - NarrowingStep);
            if (narrower.Count > lines.Count || narrower.Exists(line => line.SplitsWord) || narrower.SequenceEqual(lines))
                break;
            lines = narrower;
        }

        return lines;
    }

    private TextLine TakeLine(ref int position, float maxWidth)
    {
        var start = position;
        var lastBreak = start;
        var width = 0f;
        var end = start;
        for (; end < _letters.Length && !_letters[end].IsNewLine; end++)
        {
            var letter = _letters[end];
            width += letter.Glyph.Advance;
            if (width > maxWidth && !letter.IsSpace && end > start)
            {
                position = lastBreak > start ? lastBreak : end;
                return Trimmed(start, position, splitsWord: lastBreak == start);
            }

            if (letter.AllowsBreakAfter)
                lastBreak = end + 1;
        }

        position = end + 1;
        return Trimmed(start, end, splitsWord: false);
    }

    private TextLine Trimmed(int start, int end, bool splitsWord)
    {
        while (end > start && _letters[end - 1].IsSpace)
            end--;
        return new TextLine(start, end, WidthOf(_letters.AsSpan(start..end)), splitsWord);
    }

    internal static float WidthOf(ReadOnlySpan<Letter> letters)
    {
        var width = 0f;
        foreach (var letter in letters)
            width += letter.Glyph.Advance;
        return width;
    }
}
