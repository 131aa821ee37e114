using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// The root of a widget tree. It covers the window, over the world, and scales with it so that it is never smaller than
/// <see cref="SmallestSize"/> in its own units: a screen that fits that size fits every window.
/// </summary>
public sealed class WidgetCanvas : Widget
{
    private const int MostLayoutRounds = 4;

    /// <summary>Makes a canvas in the current scene. Of two canvases, the one with the higher order is in front.</summary>
    public WidgetCanvas(string name, int order = 0, SceneObject? parent = null)
        : base(new SceneObject(name, parent, active: false))
    {
        Order = order;
        Pivot = Anchor.TopLeft;
        FitScreen();
        IsVisible = true;
    }

    public static Vector2 SmallestSize => new(480, 720);

    /// <summary>The pixels to one canvas unit.</summary>
    public static float ScaleFactor => Math.Min(Screen.Width / SmallestSize.X, Screen.Height / SmallestSize.Y);

    public int Order { get; }

    protected internal override Vector2 DrawnScale => new(ScaleFactor);

    protected override UpdatePhase Phase => UpdatePhase.Late;

    protected override void OnEnabled()
    {
        FitScreen();
        Screen.Resized += FitScreen;
        WidgetLayer.Current.Add(this);
    }

    protected override void OnUpdate()
    {
        // Those who hear of a layout may change it again; a few rounds settle that before the frame is drawn.
        for (var round = 0; round < MostLayoutRounds && !Node.IsSettled; round++)
            Node.Settle();

        // Anything that changed the picture may have moved a control under the resting mouse.
        if (Screen.NeedsRedraw)
            WidgetLayer.Current.Pointers.RefreshHover();
    }

    protected override void OnDisabled()
    {
        Screen.Resized -= FitScreen;
        WidgetLayer.Current.Remove(this);
    }

    private void FitScreen() => Node.Place(Vector2.Zero, Screen.Size / ScaleFactor);
}
