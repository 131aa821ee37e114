using System.Numerics;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Space;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>Draws the world from far to near. Things at the same depth are drawn in the order they were enabled.</summary>
internal sealed class WorldRenderer
{
    private static readonly EngineLocal<WorldRenderer> Local = new(() => new WorldRenderer());

    private readonly List<WorldDrawable> _drawables = [];
    private readonly List<Placed> _visible = [];

    public static WorldRenderer Current => Local.Value;

    public void Add(WorldDrawable drawable) => _drawables.Add(drawable);

    public void Remove(WorldDrawable drawable) => _drawables.Remove(drawable);

    public void Draw(SKCanvas canvas)
    {
        canvas.Clear(Camera.Main?.Background ?? Color.Black);
        if (Camera.Main is not { } camera)
            return;

        CollectVisible(camera.WorldToCanvas(), camera.DrawOrderAxis ?? camera.Transform.Forward);
        foreach (var placed in _visible)
        {
            var saved = canvas.Save();
            canvas.Concat(placed.ToCanvas);
            Faults.Guard((placed.Drawable, canvas), static job => job.Drawable.Draw(job.canvas));
            canvas.RestoreToCount(saved);
        }
    }

    private void CollectVisible(Matrix4x4 worldToCanvas, Vector3 farther)
    {
        _visible.Clear();
        foreach (var drawable in _drawables)
        {
            var toWorld = drawable.Transform.LocalToWorld;
            var m = toWorld * worldToCanvas;

            // The object's plane z = 0, with y turned over to run down as the canvas's does.
            var toCanvas = new SKMatrix(m.M11, -m.M21, m.M41, m.M12, -m.M22, m.M42, m.M14, -m.M24, m.M44);
            if (m.M43 >= 0 && toCanvas.IsInvertible)
                _visible.Add(new Placed(drawable, toCanvas, Vector3.Dot(toWorld.Translation, farther), _visible.Count));
        }

        _visible.Sort(static (a, b) => a.Depth == b.Depth ? a.Order.CompareTo(b.Order) : b.Depth.CompareTo(a.Depth));
    }

    private readonly record struct Placed(WorldDrawable Drawable, SKMatrix ToCanvas, float Depth, int Order);
}
