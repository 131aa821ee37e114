namespace Kardolo.CardTable.Piles;

/// <summary>Lays a field's melds out in one row, which closes up to fit or else scrolls sideways.</summary>
internal sealed class MeldLine(MeldFieldScript melds)
{
    /// <summary>The distance from one meld to the next.</summary>
    public float Step => Scrolls ? Gap : Math.Min(Gap, Room);

    public float HiddenWidth => Math.Max(Gap * (Filled + 1) - Width, 0);

    private static bool Scrolls => MeldFieldScript.Overflow is MeldFieldOverflowMethod.SCROLL;

    private float Width => melds.containersSpaceWidth;

    private float Gap => melds.containersMaxDiffWidth;

    private int Filled => melds.FilledBefore(melds.myCards.Count);

    private float Room => Width / (Filled + 1);

    public Vector3 PositionOf(int position) => Scrolls ? ScrolledPosition(position) : FittedPosition(position);

    public float ScaleOf(int position)
    {
        if (!Scrolls)
            return Math.Min(Room / (melds.baseSize.X * melds.containersMinVisiblePart), 1);

        var along = Along(position);
        return melds.scaleCardsOutOfBounds ? Math.Max(1 - MathF.Abs(along - HeldInView(along)) / Gap, 0) : 1;
    }

    public float ScrollFor(int position) => Width / 2 - Gap * (melds.FilledBefore(position) + 1);

    /// <summary>An empty meld with filled ones after it waits between its neighbours.</summary>
    private Vector3 FittedPosition(int position)
    {
        var before = melds.FilledBefore(position);
        var isBetween = melds.ItemAt(position) is { } meld && melds.IsPileEmpty(meld) && before < Filled;
        return new Vector3(Step * (before + (isBetween ? 0.5f : 1)) - Width / 2, 0, melds.DepthOf(position));
    }

    private Vector3 ScrolledPosition(int position)
    {
        var along = Along(position);
        var shown = melds.moveCardsOutOfBounds ? along : HeldInView(along);

        // A meld held at the right edge slips behind its left neighbour.
        var slipsBehind = shown < along && melds.FilledBefore(position) > 0;
        var depth = melds.DepthOf(position) - (slipsBehind ? 2 * melds.containerZMultiplier : 0);
        return new Vector3(melds.pilesExtraX + shown - Width / 2, melds.pilesExtraY, depth);
    }

    /// <summary>The meld's centre, measured from the field's left edge.</summary>
    private float Along(int position) => Gap * (melds.FilledBefore(position) + 0.5f) + melds.ScrollX.Offset;

    private float HeldInView(float along) => Math.Min(Math.Max(along, Gap / 2), Width - Gap / 2);
}
