using System.Diagnostics;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>Keeps the rasters of vector sprites within a limit of memory, dropping those unused for longest.</summary>
internal sealed class RasterCache(long byteLimit)
{
    private readonly Lock _gate = new();
    private readonly LinkedList<Raster> _byRecency = new();
    private readonly Dictionary<(VectorSprite, SKSizeI), LinkedListNode<Raster>> _bySize = [];
    private long _bytes;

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
    public void Draw(VectorSprite sprite, SKSizeI size, SKCanvas canvas, SKRect bounds, Color tint, SKRect leftOut)
    {
        lock (_gate)
        {
            var entry = _bySize.GetValueOrDefault((sprite, size)) ?? StandIn(sprite) ?? Paint(sprite, size);
            _byRecency.Remove(entry);
            _byRecency.AddFirst(entry);
            entry.Value.Draw(canvas, bounds, tint, leftOut);
            Trim();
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
        while (_bytes > byteLimit && _byRecency is { Count: > 1, Last.Value: var oldest })
        {
            _byRecency.RemoveLast();
            _bySize.Remove((oldest.Sprite, oldest.Size));
            _bytes -= oldest.Bytes;
            oldest.Dispose();
        }
    }
}
