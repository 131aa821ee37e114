using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>A named picture that can be drawn into any rectangle.</summary>
public abstract class Sprite(string name, Vector2 size)
{
    public string Name { get; } = name;

    /// <summary>The picture's own measure, which gives its shape. Whoever shows it decides how large.</summary>
    public Vector2 Size { get; } = size;

    public float Aspect => Size.X / Size.Y;

    /// <summary>Stretches the picture over a rectangle of the canvas, with its colours multiplied by the tint.</summary>
    public abstract void Draw(SKCanvas canvas, SKRect bounds, Color tint);

    /// <summary>
    /// Draws as <see cref="Draw"/> does, but may leave out pixels well inside <paramref name="covered"/>, where something
    /// opaque is drawn over it later, so that each of them is not blended twice for nothing.
    /// </summary>
    public virtual void Draw(SKCanvas canvas, SKRect bounds, Color tint, Cover covered) => Draw(canvas, bounds, tint);

    public override string ToString() => Name;
}
