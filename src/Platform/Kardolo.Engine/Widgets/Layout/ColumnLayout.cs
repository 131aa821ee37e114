/*
 * Stacks children downwards, settling each width before the height that depends on it. Arrange
 * turns the children into claims, lets SpaceClaim.Share divide the height left after the gaps, and
 * places them one below another. Measuring and arranging both take widths from WidthOf, which
 * keeps their preferred heights in agreement.
 */
using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>Children from top to bottom. When the column is too short, only those that grow or scroll give way.</summary>
public sealed record ColumnLayout(float Gap = 0, Align Across = Align.Stretch, Align Along = Align.Start)
    : StackLayout(Gap, Across, Along)
{
    internal override float MeasureWidth(ReadOnlySpan<Widget> children)
    {
        var width = 0f;
        foreach (var child in children)
            width = Math.Max(width, child.Node.PreferredWidth);
        return width;
    }

    internal override float MeasureHeight(ReadOnlySpan<Widget> children, float width)
    {
        var height = Gaps(children.Length);
        foreach (var child in children)
            height += child.Node.PreferredHeight(WidthOf(child, width));
        return height;
    }

    internal override void Arrange(ReadOnlySpan<Widget> children, SKRect area)
    {
        // The buffer is allocated here because ShareHeight returns it, and stack memory of its own
        // would end with that call.
        var heights = ShareHeight(children, area, stackalloc float[children.Length]);
        var y = area.Top + Lead(heights, area.Height);
        for (var i = 0; i < children.Length; i++)
        {
            var width = WidthOf(children[i], area.Width);
            var x = area.Left + (area.Width - width) * Fraction(AlignOf(children[i]));
            children[i].Node.Place(new Vector2(x, y), new Vector2(width, heights[i]));
            y += heights[i] + Gap;
        }
    }

    /// <summary>
    /// The child's own limits are applied last, so they overrule both stretching and the room.
    /// </summary>
    private float WidthOf(Widget child, float room) =>
        child.Width.Clamp(AlignOf(child) == Align.Stretch ? room : Math.Min(child.Node.PreferredWidth, room));

    private Span<float> ShareHeight(ReadOnlySpan<Widget> children, SKRect area, Span<float> heights)
    {
        Span<SpaceClaim> claims = stackalloc SpaceClaim[children.Length];
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var preferred = child.Node.PreferredHeight(WidthOf(child, area.Width));
            // A child that neither grows nor shrinks claims its preferred height as its minimum.
            // With a preferred 40 and a Height.Min of 10, it claims at least 40, but a growing one
            // only 10.
            var min = child.Grow > 0 || child.CanShrink ? child.Height.Min : preferred;
            claims[i] = new SpaceClaim(min, preferred, child.Height.Max, child.Grow);
        }

        SpaceClaim.Share(claims, area.Height - Gaps(children.Length), heights);
        return heights;
    }
}
