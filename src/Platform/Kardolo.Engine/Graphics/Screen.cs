using System.Numerics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Space;

namespace Kardolo.Engine.Graphics;

/// <summary>The shapes that the game may ask the window to take.</summary>
public enum ScreenOrientation
{
    Free,
    Portrait,
    Landscape,
}

/// <summary>
/// The surface that the game is drawn on. Its size, the pointer and the dpi are all in physical pixels, and are never 0.
/// A frame is drawn only if something has called <see cref="Invalidate"/> since the last one.
/// </summary>
public static class Screen
{
    private const float StandardDpi = 96;

    private static readonly EngineLocal<State> Current = new(() => new State());

    /// <summary>Raised at the start of a frame in which the size or the density is new.</summary>
    public static event Action Resized
    {
        add => Current.Value.Resized += value;
        remove => Current.Value.Resized -= value;
    }

    public static int Width => Current.Value.Width;

    public static int Height => Current.Value.Height;

    public static Vector2 Size => new(Width, Height);

    public static float Aspect => (float)Width / Height;

    /// <summary>The pixels that no notch or system bar covers. In a window, that is all of them.</summary>
    public static Area SafeArea => new(Vector2.Zero, Size);

    public static bool IsLandscape => Width > Height;

    /// <summary>Pixels to one of a standard display: 2 on most high-density screens.</summary>
    public static float Density => Current.Value.Density;

    public static float Dpi => Density * StandardDpi;

    /// <summary>The shape that the game asks for. What it has is <see cref="IsLandscape"/>.</summary>
    public static ScreenOrientation Orientation
    {
        get => Current.Value.Orientation;
        set => Current.Value.Orientation = value;
    }

    internal static bool NeedsRedraw
    {
        get => Current.Value.NeedsRedraw;
        set => Current.Value.NeedsRedraw = value;
    }

    public static void Invalidate() => NeedsRedraw = true;

    /// <summary>Sets a field that shows on screen, and asks for a redraw if that changed it.</summary>
    public static bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;

        field = value;
        Invalidate();
        return true;
    }

    internal static void Resize(ScreenMetrics metrics)
    {
        var (width, height, density) = metrics;
        var state = Current.Value;

        // A minimised window may report no size at all; the layout keeps the last real one.
        if (width <= 0 || height <= 0 || density <= 0 || (width, height, density) == (state.Width, state.Height, state.Density))
            return;

        (state.Width, state.Height, state.Density) = (width, height, density);
        Invalidate();
        state.Resized?.Invoke();
    }

    private sealed class State
    {
        public int Width = 1280;
        public int Height = 720;
        public float Density = 1;
        public ScreenOrientation Orientation;
        public bool NeedsRedraw = true;
        public Action? Resized;
    }
}
