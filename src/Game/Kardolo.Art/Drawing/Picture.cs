using System.Numerics;
using Kardolo.Engine.Graphics;

namespace Kardolo.Art.Drawing;

/// <summary>Turns a drawing into a sprite.</summary>
internal static class Picture
{
    /// <summary>A sprite whose drawing has its origin in the middle.</summary>
    public static Sprite Centred(string name, float width, float height, Action<Pen> draw, bool isSoft = false) =>
        new VectorSprite(name, new Vector2(width, height), canvas =>
        {
            var pen = new Pen(canvas);
            using (pen.At(width / 2, height / 2))
                draw(pen);
        })
        {
            IsSoft = isSoft,
        };
}
