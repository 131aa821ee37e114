using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.SideMenu;

/// <summary>Keeps the drawer's content clear of whatever hides the screen's left, top and bottom edges.</summary>
public sealed class SideMenuSafeArea : Component
{
    private Widget Target => SceneObject.Require<Widget>();

    protected override void OnEnabled()
    {
        Target.Resized += Apply;
        Apply();
    }

    protected override void OnDisabled() => Target.Resized -= Apply;

    private void Apply()
    {
        Target.OffsetMin = Screen.SafeArea.Min / WidgetCanvas.ScaleFactor;
        Target.OffsetMax = new Vector2(0, Screen.SafeArea.Max.Y - Screen.Height) / WidgetCanvas.ScaleFactor;
    }
}
