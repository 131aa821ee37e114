/*
 * Draws a rectangle into the world by creating a scene object that holds only an Outline, which
 * destroys that object when its time is up.
 */
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using SkiaSharp;

namespace Kardolo.Toolkit.Views.Helpers;

/// <summary>Aids for seeing what the code has worked out.</summary>
public static class DebugExt
{
    private const float DefaultDuration = 10;

    public static void DrawRect(Area rect) => DrawRect(rect, Color.Black, DefaultDuration);

    /// <summary>Outlines a rectangle of the world at depth 0 for some seconds.</summary>
    public static void DrawRect(Area rect, Color color, float duration) =>
        new SceneObject(nameof(DrawRect)).Add(new Outline(rect, color, duration));

    private sealed class Outline(Area rect, Color color, float duration) : WorldDrawable
    {
        /// <summary>
        /// World Y runs up and the canvas Y down, so Y is negated and its ends swap: 1 to 3 becomes
        /// top -3 and bottom -1.
        /// </summary>
        protected override void Draw(SKCanvas canvas) =>
            canvas.DrawRect(new SKRect(rect.Min.X, -rect.Max.Y, rect.Max.X, -rect.Min.Y), Paints.Stroke(color, width: 0));

        protected override void OnCreated() => StartRoutine(Expire());

        /// <summary>
        /// Destroys the whole object, not just this component, so nothing else should be added to
        /// it.
        /// </summary>
        private IEnumerable<Wait> Expire()
        {
            yield return Wait.Seconds(duration);
            SceneObject.Destroy();
        }
    }
}
