using Kardolo.Engine.Scenes;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>Something flat that is drawn in the world, through the camera, while it is enabled.</summary>
public abstract class WorldDrawable : Component
{
    /// <summary>
    /// Draws in the object's own units with its origin at (0, 0). As on any canvas, y runs down: the object's
    /// point (x, y) is at (x, -y).
    /// </summary>
    protected internal abstract void Draw(SKCanvas canvas);

    protected override void OnEnabled() => WorldRenderer.Current.Add(this);

    protected override void OnDisabled() => WorldRenderer.Current.Remove(this);
}
