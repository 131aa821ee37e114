using System.Drawing;
using System.Numerics;
using Kardolo.Engine;
using Kardolo.Engine.Content;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;

namespace Kardolo.App.Table.Layout;

/// <summary>The parts of the table, and of the HUD over it, that have a place of their own.</summary>
public enum TableArea
{
    Deck,
    Discard,
    Melds,

    // By table position: 0 is the device's player, and the others follow clockwise.
    Hand0,
    Hand1,
    Hand2,
    Hand3,
    Plate0,
    Plate1,
    Plate2,
    Plate3,

    Sort,
    Undo,
    MeldScore,

    /// <summary>Floats over the melds; no other two areas overlap.</summary>
    Message,
}

/// <summary>
/// Where everything lies for one window size and number of players, as assets/layouts/RummyTable.json has it. The cards and
/// the HUD both follow it, which keeps them apart. Rectangles are in canvas units from the top left.
/// </summary>
public sealed class TablePlan
{
    private const string Address = "layouts/RummyTable.json";

    private static readonly EngineLocal<Layout[]> Layouts = new(() => Assets.ReadJson<Layout[]>(Address));

    private readonly Layout _layout;
    private readonly int _numOfPlayers;

    public TablePlan(Vector2 canvas, int numOfPlayers)
    {
        Canvas = canvas;
        _numOfPlayers = numOfPlayers;
        _layout = Layouts.Value.FirstOrDefault(layout => canvas.X >= layout.MinWidth)
            ?? throw new InvalidDataException($"The asset '{Address}' has no layout for a width of {canvas.X}.");
    }

    public Vector2 Canvas { get; }

    public string Name => _layout.Name;

    /// <summary>The width of a card in a meld, until the melds have to shrink.</summary>
    public float MeldCardWidth => _layout.MeldCardWidth;

    /// <summary>An empty rectangle for the hand and the plate of a position that nobody sits at.</summary>
    public RectangleF this[TableArea area]
    {
        get
        {
            var spot = _layout.ByPlayers.GetValueOrDefault(_numOfPlayers)?.GetValueOrDefault(area)
            ?? _layout.Areas.GetValueOrDefault(area);
            var width = Math.Min(Canvas.X, _layout.MaxWidth);
            return spot?.Within(new RectangleF((Canvas.X - width) / 2, 0, width, Canvas.Y)) ?? RectangleF.Empty;
        }
    }

    public static TablePlan ForScreen(int numOfPlayers) => new(Screen.Size / WidgetCanvas.ScaleFactor, numOfPlayers);

    public RectangleF Hand(int position) => this[TableArea.Hand0 + position];

    public RectangleF Plate(int position) => this[TableArea.Plate0 + position];

    /// <summary>
    /// The first layout whose least width the canvas has is used. On a wider canvas than its most, it is centred.
    /// </summary>
    private sealed record Layout(
        string Name,
        float MinWidth,
        float MaxWidth,
        float MeldCardWidth,
        Dictionary<TableArea, Spot> Areas,
        Dictionary<int, Dictionary<TableArea, Spot>> ByPlayers);

    /// <summary>Each edge is a share of the table's width or height, and an offset from there.</summary>
    private sealed record Spot(float[] Left, float[] Right, float[] Top, float[] Bottom)
    {
        public RectangleF Within(RectangleF table) => RectangleF.FromLTRB(
            table.X + Along(Left, table.Width), Along(Top, table.Height),
            table.X + Along(Right, table.Width), Along(Bottom, table.Height));

        private static float Along(float[] edge, float length) => edge is [var share, var offset]
            ? share * length + offset
            : throw new InvalidDataException($"In the asset '{Address}', an edge is not a share and an offset.");
    }
}
