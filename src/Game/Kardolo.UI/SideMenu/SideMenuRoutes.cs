using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.UI.SideMenu;

/// <summary>The names by which the drawer and the flow understand each other: its lists, and what its entries ask for.</summary>
public sealed class SideMenuRoutes
{
    public NavigationRef MainList { get; } = new(nameof(MainList));
    public NavigationRef OfflineList { get; } = new(nameof(OfflineList));
    public NavigationRef OnlineList { get; } = new(nameof(OnlineList));

    /// <summary>Raised by an entry whose data is a view.</summary>
    public NavigationRef OpenViewEvent { get; } = new(nameof(OpenViewEvent));

    /// <summary>Raised by an entry whose data is one of the events below.</summary>
    public NavigationRef SideMenuEvent { get; } = new(nameof(SideMenuEvent));

    public NavigationEvent Scores { get; } = new(nameof(Scores));
    public NavigationEvent MainMenu { get; } = new(nameof(MainMenu));
    public NavigationEvent NewGame { get; } = new(nameof(NewGame));
}
