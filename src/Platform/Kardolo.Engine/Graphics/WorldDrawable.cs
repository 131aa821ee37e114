using Kardolo.Engine.Scenes;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>Something flat that is drawn in the world, through the camera, while it is enabled.</summary>
public abstract class WorldDrawable : Component
{
    /// <summary>Counts the changes of look, so that the renderer can tell which drawables to draw again.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// The rectangle that the drawing stays within, in the object's own units with y running down as in
    /// <see cref="Draw"/>. A drawable that gives one sets all that it shows through <see cref="Change"/>. Without one,
    /// the whole world is drawn again in every frame in which this is in view.
    /// </summary>
    protected internal virtual SKRect? Reach => null;

    /// <summary>
    /// Draws in the object's own units with its origin at (0, 0). As on any canvas, y runs down: the object's
    /// point (x, y) is at (x, -y).
    /// </summary>
    protected internal abstract void Draw(SKCanvas canvas);

    /// <summary>Sets a field that shows, and has this drawn again if that changed it.</summary>
    protected bool Change<T>(ref T field, T value)
    {
        if (!Screen.Change(ref field, value))
            return false;

        Version++;
        return true;
    }

    protected override void OnEnabled() => WorldRenderer.Current.Add(this);

    protected override void OnDisabled() => WorldRenderer.Current.Remove(this);
}
