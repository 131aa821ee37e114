/*
 * Sizes and places a row's children by one shared rule for their widths. MeasureHeight and Arrange
 * both go through ShareWidth, so equal room gives equal widths and the measured height fits what
 * is placed. ShareWidth turns the children into claims and has SpaceClaim.Share fill a stack
 * buffer owned by the caller, so no widths are kept between calls.
 */
using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>Children from left to right. When the row is too narrow, the widest give way first.</summary>
public sealed record RowLayout(float Gap = 0, Align Across = Align.Center, Align Along = Align.Start)
    : StackLayout(Gap, Across, Along)
{
    internal override float MeasureWidth(ReadOnlySpan<Widget> children)
    {
        var width = Gaps(children.Length);
        foreach (var child in children)
            width += child.Node.PreferredWidth;
        return width;
    }

    internal override float MeasureHeight(ReadOnlySpan<Widget> children, float width)
    {
        var widths = ShareWidth(children, width, stackalloc float[children.Length]);
        var height = 0f;
        for (var i = 0; i < children.Length; i++)
            height = Math.Max(height, children[i].Node.PreferredHeight(widths[i]));
        return height;
    }

    internal override void Arrange(ReadOnlySpan<Widget> children, SKRect area)
    {
        var widths = ShareWidth(children, area.Width, stackalloc float[children.Length]);
        var x = area.Left + Lead(widths, area.Width);
        for (var i = 0; i < children.Length; i++)
        {
            var (child, align) = (children[i], AlignOf(children[i]));
            var wanted = align == Align.Stretch ? area.Height : Math.Min(child.Node.PreferredHeight(widths[i]), area.Height);
            // The child's own limits are applied last and win over the area. Stretched in a height
            // of 100 with a maximum of 60, it gets 60 and, as Stretch counts as a half, starts 20
            // past the top.
            var height = child.Height.Clamp(wanted);
            child.Node.Place(new Vector2(x, area.Top + (area.Height - height) * Fraction(align)), new Vector2(widths[i], height));
            x += widths[i] + Gap;
        }
    }

    private Span<float> ShareWidth(ReadOnlySpan<Widget> children, float room, Span<float> widths)
    {
        Span<SpaceClaim> claims = stackalloc SpaceClaim[children.Length];
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            claims[i] = new SpaceClaim(child.Width.Min, child.Node.PreferredWidth, child.Width.Max, child.Grow);
        }

        // Gaps come off first because claims cover only children: three children with a gap of 16
        // share 268 of 300.
        SpaceClaim.Share(claims, room - Gaps(children.Length), widths);
        return widths;
    }
}
