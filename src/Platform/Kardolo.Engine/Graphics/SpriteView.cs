using System.Numerics;
using Kardolo.Engine.Space;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>Shows a sprite in the world, centred on its object.</summary>
public sealed class SpriteView : WorldDrawable
{
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>The drawn size in the object's own units, whatever the sprite.</summary>
    public Vector2 Size { get; set => Change(ref field, value); } = Vector2.One;

    public Color Tint { get; set => Change(ref field, value); } = Color.White;

    /// <summary>
    /// A part of the view, in its own units with y running down as in <see cref="WorldDrawable.Draw"/>, that something
    /// opaque in front of it always covers, as a card covers its shadow. The sprite may leave it out.
    /// </summary>
    public Cover Covered { get; set => Change(ref field, value); }

    public float Alpha
    {
        get => Tint.A;
        set => Tint = Tint.WithAlpha(value);
    }

    public Bounds Bounds => Bounds.Around(Transform, Vector3.Zero, new Vector3(Size, 0));

    protected internal override SKRect? Reach => Area;

    private SKRect Area => SKRect.Create(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y);

    protected internal override void Draw(SKCanvas canvas)
    {
        if (Alpha > 0)
            Sprite?.Draw(canvas, Area, Tint, Covered);
    }
}
