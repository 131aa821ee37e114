using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>A rule for measuring and placing a widget's children. Widths come first: heights depend on them.</summary>
public abstract record Layout
{
    internal abstract float MeasureWidth(ReadOnlySpan<Widget> children);

    internal abstract float MeasureHeight(ReadOnlySpan<Widget> children, float width);

    internal abstract void Arrange(ReadOnlySpan<Widget> children, SKRect area);
}
