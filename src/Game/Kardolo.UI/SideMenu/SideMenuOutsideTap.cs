using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.SideMenu;

/// <summary>Closes the drawer on a click beside it. A finger that rests there is no tap, and closes nothing.</summary>
public sealed class SideMenuOutsideTap(UISideMenuController controller) : Component, IPressHandler, IClickHandler
{
    private const float LongestTap = 0.2f;

    private double _pressTime;

    void IPressHandler.OnPress(Gesture gesture) => _pressTime = Clock.Time;

    void IPressHandler.OnRelease(Gesture gesture) { }

    void IClickHandler.OnClick(Gesture gesture)
    {
        if (controller.IsOpen && (gesture.PointerId == PointerEvent.MouseId || Clock.Time - _pressTime <= LongestTap))
            controller.OnButtonMain();
    }
}
