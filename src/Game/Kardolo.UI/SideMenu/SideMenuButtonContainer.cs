using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.SideMenu;

/// <summary>Something that travels with the drawer's edge.</summary>
public interface ISideMenuButtonContainer
{
    Vector2 Position { set; }
}

/// <summary>Keeps the left edge of the bar that holds the menu button against the drawer.</summary>
public sealed class SideMenuButtonContainer(UISideMenuController sideMenuController) : Component, ISideMenuButtonContainer
{
    public Vector2 Position
    {
        set => SceneObject.Require<Widget>().OffsetMin = value;
    }

    protected override void OnEnabled() => sideMenuController.SideMenuButtonContainer = this;

    protected override void OnDisabled() => sideMenuController.SideMenuButtonContainer = null;
}
