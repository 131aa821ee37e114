/*
 * Lays out three grids with the same columns, for the players' heads, the deals and the totals,
 * and fills them from pools of cells. UpdateScoresViewData stores new data and calls Redraw, which
 * sets the columns first and then fills heads, totals and deals; enabling the widget redraws from
 * the stored data. Only the middle grid sits in the scroll view, above the stripes that carry the
 * deal numbers.
 */
using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Summaries;

/// <summary>The score table: a column for each player, a row for each deal, and the totals, which never scroll away.</summary>
public sealed class UIScoresView : Widget
{
    private const float CellWidth = 11 * Theme.Unit;
    private const float NumberWidth = 4.5f * Theme.Unit;

    private readonly Widget[] _grids;
    private readonly ScrollView _deals;
    private readonly Label _noDeals = Ui.Quiet(SummaryTexts.NoDeals).Centered().Padded(Theme.Margin);
    private readonly InstancePool<UIDealAvatar> _headerPlayerCells;
    private readonly InstancePool<Label> _summaryCells;
    private readonly InstancePool<UIScore> _scoreCells;
    private readonly InstancePool<Label> _stripes;
    private UISummaryViewData? _data;

    public UIScoresView()
    {
        var (header, scores, totals, stripes) = (Grid(), Grid(), Grid(), Ui.Column().Spaced(0));
        _grids = [header, scores, totals];
        _headerPlayerCells = new(() => new UIDealAvatar(), header.SceneObject);
        _scoreCells = new(() => new UIScore(), scores.SceneObject);
        _summaryCells = new(() => Ui.Heading().SingleLine().Centered().Tall(Theme.RowHeight), totals.SceneObject);
        // As tall as a UIScore, so that each deal's number and stripe line up with its scores in
        // the layer above.
        _stripes = new(() => RowLabel().Tall(UIScore.RowHeight), stripes.SceneObject);
        _deals = new ScrollView(Ui.Column(Ui.Layers(stripes, scores), _noDeals).Spaced(0));

        Layout = new ColumnLayout(Theme.Unit);
        this.With(header, _deals.Growing(), Ui.Layers(RowLabel("Σ"), totals).On(new Surface(Theme.Sunken)));
        // A resize may come before any data, and then counts no columns.
        Resized += () => SetNumOfColumns(_data?.NumOfPlayers ?? 0);
    }

    public Color bestPlayerColor { get; init; } = Theme.Success;

    public Color worstPlayerColor { get; init; } = Theme.Refusal;

    public Color defaultPlayerColor { get; init; } = Theme.Text;

    public void UpdateScoresViewData(UISummaryViewData data)
    {
        if (data == _data)
            return;

        _data = data;
        Redraw();
    }

    protected override void OnEnabled() => Redraw();

    /// <summary>
    /// The left inset keeps the cells clear of the row labels, which share the space in another
    /// layer. The single column lasts until SetNumOfColumns.
    /// </summary>
    private static Widget Grid() => Ui.Grid(1).Padded(new Insets(NumberWidth, 0, 0, 0));

    private static Label RowLabel(string text = "") => Ui.Quiet(text).Padded(Theme.Gap, 0);

    private void Redraw()
    {
        if (_data is not { } data)
            return;

        SetNumOfColumns(data.NumOfPlayers);
        ShowPlayers(data);
        ShowDeals(data);
        _noDeals.IsVisible = data.DealsCount == 0;
        // Done after the rows are filled, to bring the latest deals into view.
        _deals.Offset = _deals.MaxOffset;
    }

    private void ShowPlayers(UISummaryViewData data)
    {
        _headerPlayerCells.Show(data.NumOfPlayers, (cell, seat) =>
        {
            cell.PlayerInfo = data.Players[seat];
            cell.DealWinner = seat == data.LastDealWinner;
            cell.GameWinner = seat == data.GameWinner;
        });

        var (best, worst) = data.GetPlayersWithBestAndWorstScore();
        _summaryCells.Show(data.NumOfPlayers, (total, seat) =>
        {
            total.Text = Points.Text(data.GetSummary(seat));
            // Best is tested first, so a seat that is both best and worst gets the best colour.
            total.Color = seat == best ? bestPlayerColor : seat == worst ? worstPlayerColor : defaultPlayerColor;
        });
    }

    private void ShowDeals(UISummaryViewData data)
    {
        _stripes.Show(data.DealsCount, (stripe, deal) =>
        {
            stripe.Text = Points.Text(deal + 1);
            stripe.Background = deal % 2 == 0 ? Theme.RowSurface : null;
        });

        _scoreCells.Show(data.DealsCount * data.NumOfPlayers, (cell, index) =>
        {
            // Cells run deal by deal: with three players, index 7 is deal 2, seat 1, both counted
            // from 0.
            var (deal, seat) = Math.DivRem(index, data.NumOfPlayers);
            var score = data.GetDealScore(deal);
            cell.Text = Points.Text(score.Value[seat]);
            cell.IsRummy = score.Rummy && score.Winner == seat;
        });
    }

    private void SetNumOfColumns(int numOfColumns)
    {
        var free = Size.X - NumberWidth - CellWidth * numOfColumns;
        // With three columns and 100 units free, the spacing is 100 / 5 = 20 and the two gaps use
        // 40 of them. A single column, or a table too narrow for its cells, gets no spacing, which
        // also keeps it from going negative.
        var spacing = numOfColumns > 1 && free > 0 ? free / (numOfColumns + 2) : 0;
        foreach (var grid in _grids)
            grid.Layout = new GridLayout(numOfColumns, new Vector2(spacing, 0), CellWidth);
    }
}
