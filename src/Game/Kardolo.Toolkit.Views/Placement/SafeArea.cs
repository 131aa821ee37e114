using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>Draws a widget that covers the screen in to the part that nothing hides.</summary>
public sealed class SafeArea : Component
{
    private Area _safeArea;

    /// <summary>Whether the widget reaches the screen's right edge. One that ends short of it has nothing to clear there.</summary>
    public bool ReachesRight { get; init; } = true;

    private Widget Target => SceneObject.Require<Widget>();

    protected override void OnEnabled()
    {
        Target.LaidOut += Apply;
        Target.RequestLayout();
        Apply();
    }

    protected override void OnDisabled()
    {
        Target.LaidOut -= Apply;
        (Target.OffsetMin, Target.OffsetMax, _safeArea) = (Vector2.Zero, Vector2.Zero, default);
    }

    private void Apply()
    {
        if (Camera.Main is null || _safeArea == Screen.SafeArea)
            return;

        _safeArea = Screen.SafeArea;
        Target.OffsetMin = _safeArea.Min / WidgetCanvas.ScaleFactor;
        var inset = (_safeArea.Max - Screen.Size) / WidgetCanvas.ScaleFactor;
        Target.OffsetMax = ReachesRight ? inset : inset with { X = 0 };
    }
}
