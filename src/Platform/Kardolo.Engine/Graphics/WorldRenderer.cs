using System.Numerics;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Space;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>
/// Draws the world from far to near. Things at the same depth are drawn in the order they were enabled. The world is
/// kept as a picture from frame to frame, and is drawn again only where something has moved, changed, come or gone.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    /// <summary>Pixels beyond a drawable's reach that smoothing and the clear edge of a raster may touch.</summary>
    private const float Bleed = 3;

    /// <summary>
    /// How many screens' worth of pixels are drawn before they are handed over to the drawing, which may fill them in
    /// while the rest is drawn: the felt at once, and then some fifty flying cards with their shadows at a time. Each
    /// handing over costs a little, and doing it more often gained nothing.
    /// </summary>
    private const float ScreensPerSubmission = 1;

    private static readonly EngineLocal<WorldRenderer> Local = new(() => new WorldRenderer());
    private static readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };

    private readonly List<WorldDrawable> _drawables = [];
    private readonly List<Placed> _visible = [];
    private Dictionary<WorldDrawable, Drawn> _drawn = [];
    private Dictionary<WorldDrawable, Drawn> _spare = [];
    private SKSurface? _picture;
    private SKSizeI _pictureSize;
    private nint _pictureContext;
    private Color _background;

    /// <summary>Whether the picture no longer shows the world as last drawn, and has to be drawn whole before it is shown.</summary>
    private bool _isStale = true;

    public static WorldRenderer Current => Local.Value;

    private static SKRectI Whole => SKRectI.Create(Screen.Width, Screen.Height);

    public void Add(WorldDrawable drawable) => _drawables.Add(drawable);

    public void Remove(WorldDrawable drawable) => _drawables.Remove(drawable);

    public void Draw(SKCanvas canvas)
    {
        var camera = Camera.Main;
        _visible.Clear();
        if (camera is not null)
            CollectVisible(camera.WorldToCanvas(), camera.DrawOrderAxis ?? camera.Transform.Forward);

        var background = camera?.Background ?? Color.Black;
        _isStale |= background != _background;
        _background = background;

        var changed = FindChanges();
        var standIns = RasterCache.Shared.StandIns;
        if (!PaysToKeepPicture(changed) || Prepare(canvas) is not { } picture)
        {
            // The picture is drawn whole when next it is of use.
            Repaint(canvas, Whole);
            _isStale = true;
        }
        else
        {
            if (_isStale || !changed.IsEmpty)
                Repaint(picture.Canvas, _isStale ? Whole : changed);

            // A raster of another size has to be put right in a later frame, which the cache has asked for.
            _isStale = RasterCache.Shared.StandIns != standIns;
            picture.Draw(canvas, 0, 0, Copy);
        }

        Remember();
    }

    /// <summary>Lets go of the picture, which may belong to the host's drawing context.</summary>
    public void Dispose()
    {
        _picture?.Dispose();
        _picture = null;
        _isStale = true;
    }

    private static void Include(ref SKRect area, SKRect more) => area = area.IsEmpty ? more : SKRect.Union(area, more);

    private static long Area(SKRect extent, SKRectI within)
    {
        var part = SKRect.Intersect(extent, within);
        return part.IsEmpty ? 0 : (long)(part.Width * part.Height);
    }

    private void CollectVisible(Matrix4x4 worldToCanvas, Vector3 farther)
    {
        foreach (var drawable in _drawables)
        {
            var toWorld = drawable.Transform.LocalToWorld;
            var m = toWorld * worldToCanvas;

            // The object's plane z = 0, with y turned over to run down as the canvas's does.
            var toCanvas = new SKMatrix(m.M11, -m.M21, m.M41, m.M12, -m.M22, m.M42, m.M14, -m.M24, m.M44);
            if (m.M43 >= 0 && toCanvas.IsInvertible)
            {
                var extent = drawable.Reach is { } reach ? toCanvas.MapRect(reach) : (SKRect?)null;
                _visible.Add(new Placed(drawable, toCanvas, extent, Vector3.Dot(toWorld.Translation, farther), _visible.Count));
            }
        }

        _visible.Sort(static (a, b) => a.Depth == b.Depth ? a.Order.CompareTo(b.Order) : b.Depth.CompareTo(a.Depth));
    }

    /// <summary>The picture kept from the last frame, or a new one for a new size or drawing context; none if it can't be made.</summary>
    private SKSurface? Prepare(SKCanvas canvas)
    {
        // Drawing through OpenGL, the picture stays on that side, so that it is not copied over in every frame.
        var context = canvas.Context;
        var size = new SKSizeI(Screen.Width, Screen.Height);
        if (_picture is not null && size == _pictureSize && (context?.Handle ?? 0) == _pictureContext)
            return _picture;

        Dispose();
        // Opaque and of the usual kind of pixel, as the window is, so that each pixel comes out as it would drawn
        // straight onto it.
        var kind = context is null ? SKImageInfo.PlatformColorType : SKColorType.Rgba8888;
        var info = new SKImageInfo(size.Width, size.Height, kind, SKAlphaType.Opaque);
        _picture = context is null ? SKSurface.Create(info) : SKSurface.Create(context, budgeted: false, info);
        (_pictureSize, _pictureContext) = (size, context?.Handle ?? 0);
        return _picture;
    }

    /// <summary>
    /// Whether painting what has changed into the picture and then copying the picture onto the screen covers fewer
    /// pixels than drawing the world straight onto it, as it does where things lie over each other outside the change.
    /// Drawing in software, each pixel costs about the same whether drawn or copied; where much of the world moves, the
    /// copy would cost more than it saves. A stale picture is painted whole first, which the frames after it repay.
    /// </summary>
    private bool PaysToKeepPicture(SKRectI changed)
    {
        var whole = Whole;
        if (changed == whole)
            return false;

        var (straight, kept) = (0L, (long)whole.Width * whole.Height);
        foreach (var placed in _visible)
        {
            var extent = placed.Extent ?? whole;
            straight += Area(extent, whole);
            kept += Area(extent, changed);
        }

        return kept < straight;
    }

    /// <summary>Where this frame's pixels may differ from the last one's, judged by where things are and how they look.</summary>
    private SKRectI FindChanges()
    {
        var changed = SKRect.Empty;
        var latestUnchanged = -1;
        foreach (var placed in _visible)
        {
            if (placed.Extent is not { } extent)
                return Whole;

            if (!_drawn.Remove(placed.Drawable, out var was))
            {
                Include(ref changed, extent);
            }
            else if (was.ToCanvas != placed.ToCanvas || was.Version != placed.Drawable.Version)
            {
                Include(ref changed, was.Extent);
                Include(ref changed, extent);
            }
            else if (was.Rank < latestUnchanged)
            {
                // It now comes after one that stayed put and came after it before, and so may cover it where they
                // overlap: within this one's extent.
                Include(ref changed, extent);
            }
            else
            {
                latestUnchanged = was.Rank;
            }
        }

        foreach (var gone in _drawn.Values)
            Include(ref changed, gone.Extent);
        return changed.IsEmpty
            ? SKRectI.Empty
            : SKRectI.Intersect(SKRectI.Ceiling(SKRect.Inflate(changed, Bleed, Bleed), outwards: true), Whole);
    }

    private void Repaint(SKCanvas canvas, SKRectI area)
    {
        if (area == Whole)
            RasterCache.Shared.BeginWholePicture();

        var saved = canvas.Save();
        canvas.ClipRect(area);
        canvas.Clear(_background);
        var outside = canvas.TotalMatrix;
        var host = GameEngine.Current.Host;
        var (pending, perSubmission) = (0L, Math.Max(1, (long)(ScreensPerSubmission * Screen.Width * Screen.Height)));
        foreach (var placed in _visible)
        {
            if (placed.Extent is { } extent && !SKRect.Inflate(extent, Bleed, Bleed).IntersectsWith(area))
                continue;

            // Each drawable leaves its clip as it found it, so setting its matrix is all that a save and a restore
            // around it would do, at a third of the calls.
            canvas.SetMatrix(outside.IsIdentity ? placed.ToCanvas : outside.PreConcat(placed.ToCanvas));
            Faults.Guard((placed.Drawable, canvas), static job => job.Drawable.Draw(job.canvas));
            pending += Area(placed.Extent ?? area, area);
            if (pending >= perSubmission)
            {
                host.Submit();
                pending = 0;
            }
        }

        canvas.RestoreToCount(saved);

        // The overlays are drawn while the world is filled in.
        if (pending > 0)
            host.Submit();
    }

    /// <summary>Notes where everything was drawn and how it looked, to compare the next frame with.</summary>
    private void Remember()
    {
        (_drawn, _spare) = (_spare, _drawn);
        _drawn.Clear();
        for (var rank = 0; rank < _visible.Count; rank++)
        {
            var placed = _visible[rank];
            _drawn[placed.Drawable] = new Drawn(placed.ToCanvas, placed.Drawable.Version, placed.Extent ?? Whole, rank);
        }
    }

    /// <param name="Extent">Where on the canvas its drawing stays, if it says.</param>
    private readonly record struct Placed(WorldDrawable Drawable, SKMatrix ToCanvas, SKRect? Extent, float Depth, int Order);

    /// <param name="Rank">The place in the drawing order.</param>
    private readonly record struct Drawn(SKMatrix ToCanvas, int Version, SKRect Extent, int Rank);
}
