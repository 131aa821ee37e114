using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>One of several alternative layouts, and the size of the screen that it was designed for.</summary>
public sealed record AspectRatioObject(float Width, float Height, SceneObject SceneObject)
{
    public Vector2 Size => new(Width, Height);

    public float AspectRatio => Width / Height;

    public bool Active
    {
        get => SceneObject.IsActive;
        set => SceneObject.SetActive(value);
    }
}

/// <summary>
/// Starts with whichever layout is active and, each time its widget changes size, switches to the one whose shape is
/// nearest the screen's.
/// </summary>
public sealed class AspectRatioController(params AspectRatioObject[] objects) : Component
{
    /// <summary>Raised with the design size and the name of the layout that is now shown.</summary>
    public event Action<Vector2, string>? didChange;

    private AspectRatioObject? Current => Array.Find(objects, layout => layout.Active);

    protected override void OnEnabled() => SceneObject.Require<Widget>().Resized += ShowBestFit;

    protected override void OnDisabled() => SceneObject.Require<Widget>().Resized -= ShowBestFit;

    protected override void OnStart()
    {
        if (Current is { } current)
            Show(current);
    }

    private void ShowBestFit()
    {
        var best = objects.MinBy(layout => Math.Abs(Screen.Aspect - layout.AspectRatio));
        if (Camera.Main is null || best is null || best == Current)
            return;

        Current?.Active = false;
        Show(best);
    }

    private void Show(AspectRatioObject layout)
    {
        layout.Active = true;
        didChange?.Invoke(layout.Size, layout.SceneObject.Name);
    }
}
