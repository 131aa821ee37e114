/*
 * Tests text from characters to pixels: whether the fonts have a glyph, how markup splits into
 * styled spans, how a layout fits a box, and where its ink lands. The markup tests turn each
 * parsed span into a short notation through Describe and join the spans with bars, so one string
 * shows both the styles and the places where the text was split. The layout tests build a
 * TextLayout directly and need no running engine.
 */
using System.Numerics;
using System.Text;
using Kardolo.Engine.Typography;
using SkiaSharp;

namespace Kardolo.Engine.Tests.Typography;

public class TextTests
{
    [Theory]
    [InlineData("♠♥♦♣♤♡♢♧★☆", true)]
    [InlineData("äöüßÄÖÜẞ éèêëçœîôùÿ ñ¿¡áíóú ãõâ", true)]
    [InlineData("ąćęłńśźżĄŁŻ „“”‘’«»…–•", true)]
    [InlineData("\U0010FFFD", false)]
    public void The_fonts_have_the_suits_and_the_letters_of_every_language(string characters, bool canDraw) =>
        Assert.All(characters.EnumerateRunes(), character => Assert.Equal(canDraw, Fonts.CanDraw(character)));

    /// <summary>
    /// A link is underlined without asking for it, and a colour prints with its alpha first.
    /// Unknown tags, a closing tag without an opening one, an unreadable colour and a lone bracket
    /// stay in the text, while an unclosed tag holds to the end.
    /// </summary>
    [Theory]
    [InlineData("a <b>b <u>c</u></b> d", "a |*b |*_c| d")]
    [InlineData("<link=\"terms\">read</link>!", "_@terms read|!")]
    [InlineData("<color=#FF0000>♥</color>", "#ffff0000 ♥")]
    [InlineData("1 < 2 > 0 <i>x</i> </b> <color=wet> <", "1 < 2 > 0 <i>x</i> </b> <color=wet> <")]
    [InlineData("<b>open to the end", "*open to the end")]
    public void Markup_styles_what_it_encloses_and_anything_else_is_shown_as_written(string markup, string expected) =>
        Assert.Equal(expected, string.Join('|', RichText.Parse(markup).Select(Describe)));

    /// <summary>
    /// The name stands inside bold tags: the bar before the exclamation mark shows that the real
    /// closing tag still worked, even after a name ending in an open bracket.
    /// </summary>
    [Theory]
    [InlineData("</b><link=x>Eve")]
    [InlineData("<<b>")]
    [InlineData("Eve<")]
    public void An_escaped_name_cannot_open_or_close_a_tag(string name) =>
        Assert.Equal($"*{name}|!", string.Join('|', RichText.Parse($"<b>{RichText.Escape(name)}</b>!").Select(Describe)));

    /// <summary>
    /// A single word has no place to wrap, so it shrinks although wrapping is on. A blank line
    /// counts as a line, and so does an empty text.
    /// </summary>
    [Theory]
    [InlineData("Neues Spiel", 200, 30, false, 1, false, false)]
    [InlineData("Neues Spiel", 95, 30, false, 1, true, false)]
    [InlineData("Neues Spiel", 40, 30, false, 1, true, true)]
    [InlineData("Neues Spiel", 95, 60, true, 2, false, false)]
    [InlineData("Spieleinstellungen", 150, 60, true, 1, true, false)]
    [InlineData("eins zwei drei vier fünf sechs sieben", 70, 40, true, 2, true, true)]
    [InlineData("eins\n\nzwei", 200, 90, false, 3, false, false)]
    [InlineData("", 0, 0, true, 1, false, false)]
    public void A_text_wraps_then_shrinks_then_is_cut_short(
        string text, float width, float height, bool wraps, int lines, bool shrinks, bool isCutShort)
    {
        using var layout = new TextLayout(new ShapedText(text), new TextFormat(20, default, wraps, 0.7f), new(width, height));

        Assert.Equal((lines, shrinks, isCutShort), (layout.LineCount, layout.Size < 20, layout.IsCutShort));
    }

    [Fact]
    public void No_ink_falls_beside_the_box_however_narrow_it_is()
    {
        // Room on both sides of the box, so that stray ink lands in the bitmap instead of being
        // lost at its edge.
        const int margin = 20;
        var text = new ShapedText("Mehr normale Karten als Joker in jeder Erstauslagekombination");
        // The step is odd, so even and odd widths alternate, and with them wrapping and
        // single-line layouts.
        for (var width = 24; width < 400; width += 13)
        {
            using var bitmap = new SKBitmap(width + 2 * margin, 50);
            using var canvas = new SKCanvas(bitmap);
            using var layout = new TextLayout(text, new TextFormat(20, new Vector2(0.5f), width % 2 == 0, 0.7f), new(width, 50));
            canvas.Clear();
            canvas.Translate(margin, 0);
            layout.Draw(canvas, SKColors.White, SKColors.White);

            // Pixels come row by row, so the remainder by the bitmap's width is the column.
            var inked = bitmap.Pixels.Index().Where(pixel => pixel.Item.Alpha > 0).Select(pixel => pixel.Index % bitmap.Width);
            // One column of tolerance on either side of the box. Min throws on an empty sequence,
            // so a text that draws nothing fails too.
            Assert.InRange(inked.Min(), margin - 1, margin + width);
            Assert.InRange(inked.Max(), margin, margin + width);
        }
    }

    private static string Describe(TextSpan span) => new StringBuilder()
        .Append(span.Style.IsBold ? "*" : "")
        .Append(span.Style.IsUnderlined ? "_" : "")
        .Append(span.Style.Link is { } link ? $"@{link} " : "")
        .Append(span.Style.Color is { } color ? $"{color} " : "")
        .Append(span.Text)
        .ToString();
}
