/*
 * Keeps a selection flag per card index so that a drag can select its cards and later give them
 * back their earlier state. Flags are set or amended first, then Restore applies them and empties
 * the store, while Forget drops them unapplied.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>Remembers whether each dragged card was selected before the drag, which selects all it carries.</summary>
public sealed class PriorSelection(TableRegistry registry)
{
    /// <summary>By the card's table index.</summary>
    public readonly Dictionary<int, bool> sweepSelectionWasSelectedDic = [];

    public void SetSweepSelectionCardsWereSelectedValue(int index, bool value, bool overrideIfExists)
    {
        // An existing entry survives unless overriding is asked for: with true stored, passing
        // false without override leaves true.
        if (!sweepSelectionWasSelectedDic.TryAdd(index, value) && overrideIfExists)
            sweepSelectionWasSelectedDic[index] = value;
    }

    public void SetAllSweepSelectionCardsWereSelectedValue(bool value)
    {
        // Overwriting values of existing keys is allowed while enumerating them; adding a key here
        // would break the loop.
        foreach (var index in sweepSelectionWasSelectedDic.Keys)
            sweepSelectionWasSelectedDic[index] = value;
    }

    public void SetAllSweepSelectionCardsSelectedValue(bool value)
    {
        foreach (var index in sweepSelectionWasSelectedDic.Keys)
            registry.CardAt(index)?.SetSelected(value);
    }

    /// <summary>Changes what is remembered of a card, if anything is.</summary>
    internal bool TryAmend(int index, bool value)
    {
        var isRemembered = sweepSelectionWasSelectedDic.ContainsKey(index);
        if (isRemembered)
            sweepSelectionWasSelectedDic[index] = value;
        return isRemembered;
    }

    internal void Restore(List<BaseItemScript> items)
    {
        // Items that are not cards, and cards with nothing remembered, keep their present
        // selection.
        foreach (var card in items.OfType<CardScript>())
        {
            if (sweepSelectionWasSelectedDic.TryGetValue(card.index, out var wasSelected))
                card.SetSelected(wasSelected);
        }

        Forget();
    }

    internal void Forget() => sweepSelectionWasSelectedDic.Clear();
}
