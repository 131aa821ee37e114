using System.Numerics;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>The few signs that the widgets themselves need. They are white, to be tinted.</summary>
public static class Marks
{
    public static Sprite Forward { get; } = Stroked("mark-forward", "M9.5 6 L15.5 12 L9.5 18");

    public static Sprite Back { get; } = Stroked("mark-back", "M14.5 6 L8.5 12 L14.5 18");

    private static VectorSprite Stroked(string name, string pathData) => new(name, new Vector2(24), canvas =>
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        canvas.DrawPath(path, Paints.Stroke(SKColors.White, 2));
    });
}
