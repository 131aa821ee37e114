using Kardolo.App;
using Kardolo.Desktop.Services;
using Kardolo.Engine.Widgets;

namespace Kardolo.Desktop.Composition;

/// <summary>The screens, dialogs and menus that lie over the table.</summary>
internal static class UiScene
{
    public static void Build(SharedObjects shared, LocalGamesProfile gamesProfile) => _ = new WidgetCanvas("UI");
}
