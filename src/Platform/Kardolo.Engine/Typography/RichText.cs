using System.Text;
using SkiaSharp;

namespace Kardolo.Engine.Typography;

/// <summary>How a stretch of text is drawn. Without a colour of its own it takes its label's.</summary>
public readonly record struct SpanStyle(
    bool IsBold = false, bool IsUnderlined = false, SKColor? Color = null, string? Link = null);

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextSpan(string Text, SpanStyle Style);

/// <summary>
/// Reads markup: <c>&lt;b&gt;</c>, <c>&lt;u&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;link=id&gt;</c>, each with its
/// closing tag. A doubled opening bracket stands for itself, and whatever is no known tag is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>Makes a text that came from outside, such as a player's name, safe to put into markup.</summary>
    public static string Escape(string text) => text.Replace("<", "<<", StringComparison.Ordinal);

    public static IReadOnlyList<TextSpan> Parse(string markup, SpanStyle baseStyle = default)
    {
        var spans = new List<TextSpan>();
        var openTags = new Stack<(string Name, SpanStyle Outer)>();
        var pending = new StringBuilder();
        var style = baseStyle;

        for (var i = 0; i < markup.Length; i++)
        {
            if (markup.AsSpan(i).StartsWith("<<"))
            {
                pending.Append(markup[i++]);
            }
            else if (TagAt(markup, i) is { } tag && Apply(tag, style, openTags) is { } next)
            {
                EndSpan();
                style = next;
                i += tag.Length + 1;
            }
            else
            {
                pending.Append(markup[i]);
            }
        }

        EndSpan();
        return spans;

        void EndSpan()
        {
            if (pending.Length > 0)
                spans.Add(new TextSpan(pending.ToString(), style));
            pending.Clear();
        }
    }

    private static string? TagAt(string markup, int index) =>
        markup[index] == '<' && markup.IndexOf('>', index) is > 0 and var end ? markup[(index + 1)..end] : null;

    /// <summary>The style that follows the tag, or null when it is no tag.</summary>
    private static SpanStyle? Apply(string tag, SpanStyle style, Stack<(string Name, SpanStyle Outer)> openTags)
    {
        if (tag.StartsWith('/'))
            return openTags.TryPeek(out var open) && open.Name == tag[1..] ? openTags.Pop().Outer : null;

        var parts = tag.Split('=', 2);
        SpanStyle? inner = parts switch
        {
            ["b"] => style with { IsBold = true },
            ["u"] => style with { IsUnderlined = true },
            ["color", var value] when SKColor.TryParse(value.Trim('"'), out var color) => style with { Color = color },
            ["link", var id] => style with { Link = id.Trim('"'), IsUnderlined = true },
            _ => null,
        };

        if (inner is not null)
            openTags.Push((parts[0], style));
        return inner;
    }
}
