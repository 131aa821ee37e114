using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>Fills rows of a fixed number of equal cells. A row is as high as its highest child.</summary>
/// <param name="Columns">The cells in one row.</param>
/// <param name="Gap">The room between two columns and between two rows.</param>
/// <param name="CellWidth">The most that a cell may be wide; what that leaves is shared between both sides of the grid.</param>
public sealed record GridLayout(int Columns, Vector2 Gap = default, float CellWidth = float.PositiveInfinity) : Layout
{
    private int ColumnCount => Math.Max(1, Columns);

    private float Gaps => Gap.X * (ColumnCount - 1);

    internal override float MeasureWidth(ReadOnlySpan<Widget> children)
    {
        var widest = 0f;
        foreach (var child in children)
            widest = Math.Max(widest, child.Node.PreferredWidth);
        return (float.IsFinite(CellWidth) ? CellWidth : widest) * ColumnCount + Gaps;
    }

    internal override float MeasureHeight(ReadOnlySpan<Widget> children, float width)
    {
        var height = 0f;
        for (var first = 0; first < children.Length; first += ColumnCount)
            height += HeightOf(RowAt(children, first), CellWithin(width)) + (first > 0 ? Gap.Y : 0);
        return height;
    }

    internal override void Arrange(ReadOnlySpan<Widget> children, SKRect area)
    {
        var cellWidth = CellWithin(area.Width);
        var corner = new Vector2(area.MidX - (cellWidth * ColumnCount + Gaps) / 2, area.Top);
        for (var first = 0; first < children.Length; first += ColumnCount)
        {
            var row = RowAt(children, first);
            var cell = new Vector2(cellWidth, HeightOf(row, cellWidth));
            for (var i = 0; i < row.Length; i++)
                Center(row[i], corner + new Vector2(i * (cellWidth + Gap.X), 0), cell);
            corner.Y += cell.Y + Gap.Y;
        }
    }

    private static void Center(Widget child, Vector2 corner, Vector2 cell)
    {
        var size = new Vector2(child.Width.Clamp(cell.X), child.Height.Clamp(cell.Y));
        child.Node.Place(corner + (cell - size) / 2, size);
    }

    private static float HeightOf(ReadOnlySpan<Widget> row, float cellWidth)
    {
        var height = 0f;
        foreach (var child in row)
            height = Math.Max(height, child.Node.PreferredHeight(child.Width.Clamp(cellWidth)));
        return height;
    }

    private float CellWithin(float width) => Math.Clamp((width - Gaps) / ColumnCount, 0, CellWidth);

    private ReadOnlySpan<Widget> RowAt(ReadOnlySpan<Widget> children, int first) =>
        children.Slice(first, Math.Min(ColumnCount, children.Length - first));
}
