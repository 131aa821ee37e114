namespace Kardolo.CardTable.Logic;

/// <summary>The game's answer to a question of the table.</summary>
public sealed class SelectedResponseScript(
    bool newCanBeSelected, bool newDeselectFromOtherPiles, bool newDeselectFromThisPile, bool newResponseActionWasTaken)
{
    /// <summary>The item may be selected; for a drag or a re-ordering, it may start.</summary>
    public bool canBeSelected = newCanBeSelected;

    public bool deselectFromOtherPiles = newDeselectFromOtherPiles;
    public bool deselectFromThisPile = newDeselectFromThisPile;

    /// <summary>The game made a move or showed a preview.</summary>
    public bool responseActionWasTaken = newResponseActionWasTaken;

    /// <summary>The answer to a question nobody is there to hear: allowed, and the other piles let go.</summary>
    public SelectedResponseScript()
        : this(true, true, false, false)
    {
    }

    public static SelectedResponseScript CreateAllTrueInstance() => new(true, true, true, true);

    public static SelectedResponseScript CreateAllFalseInstance(bool canBeSelectedValue) =>
        new(canBeSelectedValue, false, false, false);

    /// <summary>Permits and deselects only where both do; an action of either counts.</summary>
    public static SelectedResponseScript MergeResponses(SelectedResponseScript first, SelectedResponseScript second) => new(
        first.canBeSelected && second.canBeSelected,
        first.deselectFromOtherPiles && second.deselectFromOtherPiles,
        first.deselectFromThisPile && second.deselectFromThisPile,
        first.responseActionWasTaken || second.responseActionWasTaken);
}
