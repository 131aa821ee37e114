namespace Kardolo.CardTable.Piles;

/// <summary>Where one meld lies in a field of several rows.</summary>
/// <param name="rowNr">Counted from the top.</param>
/// <param name="verticalOffset">The row's distance below the top one.</param>
/// <param name="rowHorOffset">The meld's left edge, from the row's start.</param>
/// <param name="width">What the meld takes of the row; 0 for an empty one.</param>
/// <param name="scale">The scale of the whole field.</param>
public readonly record struct MeldFieldItemInfo(int rowNr, float verticalOffset, float rowHorOffset, float width, Vector3 scale);

/// <summary>Flows a field's melds into rows by their widths. The rows shrink until they fit, or else scroll vertically.</summary>
internal sealed class MeldRows(MeldFieldScript melds)
{
    private const float LeastScale = 0.6f;
    private const int CoarseSteps = 4;
    private const int FineSteps = 20;

    private readonly Dictionary<int, float> _rowIndents = [];
    private float _topIndent;

    public List<MeldFieldItemInfo> Records { get; } = [];

    public float Scale { get; private set; } = 1;

    public float HiddenHeight => Math.Max(RecordOf(melds.myCards.Count - 1).verticalOffset - Travel, 0);

    private static bool Scrolls => MeldFieldScript.Overflow is MeldFieldOverflowMethod.SCROLL;

    /// <summary>How far below the top row the lowest visible one may lie.</summary>
    private float Travel => melds.containersSpaceHeight - RowHeight;

    private float RowHeight => melds.containersExpectedSize.Y * SlotScale;

    /// <summary>A field that makes the most of its room lets shrunken melds move up into its corner.</summary>
    private float SlotScale => melds.shrinksBeforeScrolling ? Scale : 1;

    public void LayOut()
    {
        while (Records.Count < melds.myCards.Count)
            Records.Add(default);

        // A change of scale or of centring would pull the meld from under the finger that is previewing on it.
        var hovered = HoveredMeld();
        if (hovered >= 0 && melds.shrinksBeforeScrolling)
            Flow(hovered);
        else
            ShrinkToFit(hovered);

        if (melds.centersRows && hovered < 0)
            Center();
    }

    public Vector3 PositionOf(int position)
    {
        var record = RecordOf(position);
        var y = (Scrolls ? melds.ScrollY.Offset : 0) - record.verticalOffset;
        var depth = melds.DepthOf(position);
        if (Scrolls && !melds.moveCardsOutOfBounds)
            (y, depth) = y < -Travel ? (-Travel, melds.containerZMultiplier) : (Math.Min(y, 0), depth);

        var x = record.rowHorOffset + (melds.baseSize.X * SlotScale - melds.containersSpaceWidth) / 2;
        x += _rowIndents.GetValueOrDefault(record.rowNr);
        y += (melds.containersExpectedSize.Y - RowHeight) / 2 - _topIndent;
        return new Vector3(melds.pilesExtraX + x, melds.pilesExtraY + y, depth);
    }

    public Vector3 ScaleOf(int position)
    {
        var record = RecordOf(position);
        if (!Scrolls || !melds.scaleCardsOutOfBounds)
            return record.scale;

        var y = melds.ScrollY.Offset - record.verticalOffset;
        var overflow = y < -Travel ? -Travel - y : y;
        return record.scale * (1 - Math.Clamp(overflow / (melds.rowsMaxDiff * Scale), 0, 1));
    }

    /// <summary>
    /// The scroll that brings a meld's row to the nearer edge of the view; null if it is near enough the middle.
    /// </summary>
    public float? ScrollFor(int position)
    {
        var centred = RecordOf(position).verticalOffset - Travel / 2;
        var distance = centred - melds.ScrollY.Offset;
        var band = MathF.Abs(melds.autoScrollSpaceHeight - RowHeight) / 2;
        return MathF.Abs(distance) > band ? centred - Travel / 2 * Math.Sign(distance) : null;
    }

    private void ShrinkToFit(int hovered)
    {
        var steps = melds.shrinksBeforeScrolling ? FineSteps : CoarseSteps;
        for (var step = 0; step <= steps; step++)
        {
            Scale = float.Lerp(1, LeastScale, (float)step / steps);
            var lastRow = Flow(hovered);
            if ((Scrolls && !melds.shrinksBeforeScrolling) || melds.rowsMaxDiff * lastRow * Scale <= Travel)
                return;
        }
    }

    private void Center()
    {
        _rowIndents.Clear();
        foreach (var (meld, record) in melds.myCards.Zip(Records).Where(placed => placed.Second.width > 0))
        {
            // The free slot is given more room than it shows.
            float width = meld.GetContainerScript() is { myCards: [] } ? melds.baseSize.X * Scale : record.width;

            // The melds come from left to right, so a row's last one has the last word.
            _rowIndents[record.rowNr] = Math.Max(melds.containersSpaceWidth - record.rowHorOffset - width, 0) / 2;
            _topIndent = Math.Max(Travel - record.verticalOffset, 0) / 2;
        }
    }

    private MeldFieldItemInfo RecordOf(int position)
    {
        if (Records.Count < melds.myCards.Count)
            LayOut();
        return Records.ElementAtOrDefault(position);
    }

    private int HoveredMeld()
    {
        if (CardGraphicsControllerScript.Instance is not { isDraggingCards: true, itemHit: { } hit })
            return -1;
        return Enumerable.Range(0, melds.myCards.Count).FirstOrDefault(i => melds.DoesCardBelongToMyPile(i, hit), -1);
    }

    /// <returns>The last row that holds a filled meld.</returns>
    private int Flow(int hovered)
    {
        var (row, x, hoveredRow) = (0, 0f, -1);
        for (var i = 0; i < melds.myCards.Count; i++)
        {
            if (i == hovered)
                hoveredRow = row;

            // An empty meld is measured as the free slot, for the first of them shows as that slot: it must wrap as the
            // slot's reserved room does, or it would stick out of the row that the room has left.
            var isEmpty = melds.IsPileEmpty(i);
            var width = Scale * Math.Max(MeldFieldScript.GetPileSize(melds.myCards[i]).X, melds.containerWidthToReserve);

            // The row under the finger may overflow: a preview widens its meld, which must not jump away for that.
            var staysInRow = x + width < melds.containersSpaceWidth || (row == hoveredRow && Records[i].rowNr == row);
            var (ownRow, left) = staysInRow ? (row, x) : (row + 1, 0);
            Records[i] = new(ownRow, Scale * melds.rowsMaxDiff * ownRow, left, isEmpty ? 0 : width, new Vector3(Scale, Scale, 1));
            if (!isEmpty)
                (row, x) = (ownRow, left + width + melds.containersMaxDiffWidth * Scale);
        }

        return row;
    }
}
