using System.Diagnostics;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>
/// Keeps the rasters of vector sprites within a limit of memory, dropping those unused for longest, and lets go of those
/// that have been off the screen for a while.
/// </summary>
internal sealed class RasterCache(long byteLimit)
{
    /// <summary>
    /// How long a raster that is on no picture on the screen is kept for its sprite's return, as long as the drawing keeps
    /// its textures: a screen that is closed and opened again at once is not painted again.
    /// </summary>
    private static readonly TimeSpan UnseenLifetime = TimeSpan.FromSeconds(5);

    private readonly Lock _gate = new();
    private readonly LinkedList<Raster> _byRecency = new();
    private readonly Dictionary<(VectorSprite, SKSizeI), LinkedListNode<Raster>> _bySize = [];
    private long _bytes;

    /// <summary>The picture of the world now on the screen, counted up each time it is painted whole.</summary>
    private int _picture;

    /// <summary>
    /// The frame now on the screen, counted up each time one is drawn. The overlays are drawn whole in every frame, so
    /// what they did not draw in it is no longer on the screen.
    /// </summary>
    private int _frame;

    private bool _drawsOverlays;

    private TimeSpan _now;

    /// <summary>Sprites outlive engines, and so do their rasters.</summary>
    public static RasterCache Shared { get; } = new(byteLimit: 160 << 20);

    /// <summary>
    /// The time left for painting in this frame. Once it is spent, a sprite makes do with a raster of another size and
    /// asks for one more frame, so that resizing the window does not stutter. With none, there is no limit.
    /// </summary>
    public TimeSpan? PaintingAllowance { get; set; }

    /// <summary>How many times a raster of another size has been drawn in place of the one asked for.</summary>
    public int StandIns { get; private set; }

    /// <param name="leftOut">A part of the bounds that need not be drawn; none if it has no area.</param>
    public void Draw(VectorSprite sprite, SKSizeI size, SKCanvas canvas, SKRect bounds, Color tint, Cover leftOut)
    {
        lock (_gate)
        {
            var entry = _bySize.GetValueOrDefault((sprite, size)) ?? StandIn(sprite) ?? Paint(sprite, size);
            _byRecency.Remove(entry);
            _byRecency.AddFirst(entry);
            var last = entry.Value.LastDrawn;
            entry.Value.LastDrawn = _drawsOverlays
                ? last with { Frame = _frame, At = _now }
                : last with { Picture = _picture, At = _now };
            entry.Value.Draw(canvas, bounds, tint, leftOut);
            Trim();
        }
    }

    /// <summary>Says that a frame is drawn from here on, the world first.</summary>
    public void BeginFrame()
    {
        lock (_gate)
            (_frame, _drawsOverlays) = (_frame + 1, false);
    }

    /// <summary>Says that the overlays are drawn from here on, above the world.</summary>
    public void BeginOverlays()
    {
        lock (_gate)
            _drawsOverlays = true;
    }

    /// <summary>Says that the world is painted whole from here on: a raster not drawn again is no longer on it.</summary>
    public void BeginWholePicture()
    {
        lock (_gate)
            _picture++;
    }

    /// <summary>
    /// Lets go of the rasters that neither the world's picture nor the overlays on the screen hold and that have not been
    /// drawn for a while; a sprite that comes back is painted again. To be called once a frame, before it is drawn.
    /// </summary>
    /// <param name="now">The engine's real time, which starts again with each engine.</param>
    public void LetGoOfUnseen(TimeSpan now)
    {
        lock (_gate)
        {
            if (now < _now)
            {
                foreach (var raster in _byRecency)
                    raster.LastDrawn = raster.LastDrawn with { At = now };
            }

            _now = now;

            // From the oldest on, past those still on the screen, up to the first drawn lately.
            var entry = _byRecency.Last;
            while (entry is { Value.LastDrawn: var drawn } && now - drawn.At > UnseenLifetime)
            {
                var newer = entry.Previous;
                if (drawn.Picture != _picture && drawn.Frame != _frame)
                    Remove(entry);
                entry = newer;
            }
        }
    }

    private LinkedListNode<Raster>? StandIn(VectorSprite sprite)
    {
        if (PaintingAllowance is not { Ticks: <= 0 })
            return null;

        var entry = _byRecency.First;
        while (entry is not null && entry.Value.Sprite != sprite)
            entry = entry.Next;
        if (entry is not null)
        {
            StandIns++;
            Screen.Invalidate();
        }

        return entry;
    }

    private LinkedListNode<Raster> Paint(VectorSprite sprite, SKSizeI size)
    {
        var started = Stopwatch.GetTimestamp();
        var raster = new Raster(sprite, size);
        PaintingAllowance -= Stopwatch.GetElapsedTime(started);
        _bytes += raster.Bytes;
        return _bySize[(sprite, size)] = _byRecency.AddFirst(raster);
    }

    private void Trim()
    {
        while (_bytes > byteLimit && _byRecency is { Count: > 1, Last: { } oldest })
            Remove(oldest);
    }

    private void Remove(LinkedListNode<Raster> entry)
    {
        var raster = entry.Value;
        _byRecency.Remove(entry);
        _bySize.Remove((raster.Sprite, raster.Size));
        _bytes -= raster.Bytes;
        raster.Dispose();
    }
}
