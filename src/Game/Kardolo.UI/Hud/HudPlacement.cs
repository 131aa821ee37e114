/*
 * Gives each HUD part the rectangle that TablePlan reserves for its area. It does so on being
 * enabled, when the players are set up and when the screen is resized, since the plan depends on
 * both the player count and the screen.
 */
using System.Numerics;
using Kardolo.App.Table.Layout;
using Kardolo.Bridge.Channels;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Hud;

/// <summary>Keeps the parts of the HUD where the table's plan leaves room for them.</summary>
public sealed class HudPlacement(UIChannel uiChannel, IReadOnlyDictionary<TableArea, Widget> parts) : Component
{
    /// <summary>
    /// Stays 0 until the first SetupPlayers, so the first placing may use a plan for no players.
    /// </summary>
    private int _numOfPlayers;

    protected override void OnEnabled()
    {
        uiChannel.SetupPlayers += OnSetupPlayers;
        Screen.Resized += Place;
        Place();
    }

    protected override void OnDisabled()
    {
        uiChannel.SetupPlayers -= OnSetupPlayers;
        Screen.Resized -= Place;
    }

    private void OnSetupPlayers(int[] positions)
    {
        _numOfPlayers = positions.Length;
        Place();
    }

    private void Place()
    {
        var plan = TablePlan.ForScreen(_numOfPlayers);
        foreach (var (area, part) in parts)
        {
            var place = plan[area];
            // The plan measures down from the top, while y runs up from the anchor, hence the
            // minus sign.
            part.At(Anchor.TopLeft, place.Left, -place.Top).SizeDelta = new Vector2(place.Width, place.Height);
        }
    }
}
