using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Input;

/// <summary>A layer above the world: drawn after it, and offered the player's input before it.</summary>
public interface IOverlay
{
    /// <summary>Answers true to keep the event from everything below. A press kept so never becomes a finger.</summary>
    bool Handle(InputEvent input);

    /// <summary>Draws in screen pixels from the top left, y running down.</summary>
    void Draw(SKCanvas canvas);
}

/// <summary>The layers above the world, from the lowest to the highest.</summary>
public static class Overlays
{
    private static readonly EngineLocal<List<(IOverlay Overlay, int Order)>> Layers = new(() => []);

    /// <summary>Puts an overlay above all whose order is not higher.</summary>
    public static void Add(IOverlay overlay, int order = 0)
    {
        Layers.Value.Insert(Layers.Value.FindLastIndex(layer => layer.Order <= order) + 1, (overlay, order));
        Screen.Invalidate();
    }

    public static void Remove(IOverlay overlay)
    {
        Layers.Value.RemoveAll(layer => layer.Overlay == overlay);
        Screen.Invalidate();
    }

    internal static bool Offer(InputEvent input)
    {
        // Handling an event may open or close overlays.
        var layers = Layers.Value.ToArray();
        var isClaimed = false;
        for (var i = layers.Length - 1; i >= 0 && !isClaimed; i--)
            Faults.Guard(layers[i].Overlay, overlay => isClaimed = overlay.Handle(input));
        return isClaimed;
    }

    internal static void Draw(SKCanvas canvas)
    {
        foreach (var (overlay, _) in Layers.Value)
        {
            var saved = canvas.Save();
            Faults.Guard((overlay, canvas), static job => job.overlay.Draw(job.canvas));
            canvas.RestoreToCount(saved);
        }
    }
}
