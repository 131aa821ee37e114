/*
 * Picks one counter from an item's list, hides the others, and writes and places the chosen one.
 * UpdatePoints and UpdateSize turn the game's display number into a list index, which ShowOnly
 * applies. The item's own SetCounterParams then takes over, and in the base item it sets the text
 * and comes back to Place. Refreshes limited to text skip showing and placing altogether. Nothing
 * is stored here: all state lives in the items and their counters.
 */
using System.Globalization;

namespace Kardolo.CardTable.Items;

/// <summary>Chooses, writes and places the counters that show an item's points or a pile's size.</summary>
internal static class Counters
{
    /// <summary>
    /// Lies outside every list, so ShowOnly hides all counters and At returns null.
    /// </summary>
    public const int None = -1;

    /// <summary>Refreshes the counter of an item's points.</summary>
    public static void UpdatePoints(BaseItemScript item, bool animated, bool justApplyTexts)
    {
        var container = item.GetContainerScript();
        var set = item.pilePointsCounterSetName;
        var number = container is null ? CardEngineTools.GetPointsDisplay(set) : CardEngineTools.GetPilePointsDisplay(set);
        // Display numbers start at 1 and list indexes at 0: display 3 is index 2, and display 0
        // becomes None.
        var preferred = number - 1;
        var offset = container is { applyExtraPointCountersOffset: true }
            ? CardEngineTools.GetPilePointsDisplayOffset(preferred, set)
            : Vector3.Zero;

        var chosen = Choose(item.pointsDisplayMethod, MayShowPoints(item) ? preferred : None);
        if (justApplyTexts)
            Write(item.myPointDisplays, chosen, item.points);
        else if (ShowOnly(item.myPointDisplays, chosen) is { } counter)
            item.SetCounterParams(counter, Text(item.points), offset, animated);
    }

    /// <summary>Refreshes the counter of how many items a pile holds.</summary>
    public static void UpdateSize(CardContainerScript pile, bool animated, bool justApplyTexts)
    {
        var set = pile.pileNumberCounterSetName;
        var chosen = Choose(pile.countersDisplayMethod, pile.IsEmpty() ? None : CardEngineTools.GetCounterDisplay(set) - 1);
        if (justApplyTexts)
        {
            Write(pile.myCounters, chosen, pile.myCards.Count);
        }
        else if (ShowOnly(pile.myCounters, chosen) is { } counter)
        {
            var offset = pile.applyExtraCounterOffset ? CardEngineTools.GetCounterOffset(chosen, set) : Vector3.Zero;
            pile.SetCounterParams(counter, Text(pile.myCards.Count), offset, animated);
        }
    }

    /// <summary>Hides all counters but the chosen one, and returns that if there is such a one.</summary>
    public static CounterInfo? ShowOnly(List<CounterInfo> counters, int chosen)
    {
        // An index outside the list matches no counter, so all are hidden and the result is null.
        for (var i = 0; i < counters.Count; i++)
            counters[i].baseObj?.SetActive(i == chosen);
        return At(counters, chosen);
    }

    /// <summary>Puts a counter at a place in its item's space, or sends it there. One that is on its way is redirected.</summary>
    public static void Place(BaseItemScript item, CounterInfo counter, Vector3 position, float scale, float time, bool animated)
    {
        if (counter.baseObj is not { } shown)
            return;

        var frame = new KeyFrame
        {
            time = time,
            targetObj = item.SceneObject,
            targetPos = position,
            scale = new Vector3(scale),
            rotation = Quaternion.Identity,
            smoothLeft = SmoothType.SMOOTH_COSINE,
        };

        // A running animation gets a new last frame even when animated is false. Only an idle
        // animator looks at that flag, and without it, or without an animator, the frame is
        // applied at once.
        var animator = counter.moveScript ?? shown.Get<MoveAnimationScript>();
        if (animator is { IsRunning: true })
            animator.SetLastFrame(frame);
        else if (animator is not null && animated)
            animator.SettleAt(frame);
        else
            frame.ApplyLocally(shown.Transform);
    }

    /// <summary>Places a pile's counter by its anchor: the middle, or the bottom or top card.</summary>
    public static void PlaceOnPile(CardContainerScript pile, CounterInfo counter, Vector3 extraOffset, bool animated)
    {
        // The last card in the list is the top one, so five cards give slot 4. Slot 0 serves the
        // bottom card and goes unused for ON_CENTER and SPECIAL. SPECIAL also drops both offsets,
        // but still receives the shift for covered parts added below.
        var slot = counter.counterPos == CardOrientType.WITH_TOP_CARD ? pile.myCards.Count - 1 : 0;
        var offset = extraOffset + pile.counterOffset;
        var (anchor, scale) = counter.counterPos switch
        {
            CardOrientType.ON_CENTER => (offset, 1),
            CardOrientType.SPECIAL => (Vector3.Zero, 1),
            _ => (offset + pile.CalcCardLocalPos(slot, includeExtraOffset: false), pile.CalcScaleMultiplier(slot)),
        };

        if (counter.applyZeroRotation)
            counter.objsToRotate?.ForEach(part => part.Transform.Rotation = Quaternion.Identity);
        var time = CardEngineTools.AtPlayersPace(pile.uiAnimTime);
        Place(pile, counter, anchor + pile.GetPointsCounterLocalPos(counter), scale, time, animated);
    }

    /// <summary>
    /// The switch decides only if displayPoints is set. An owner's ban on points wins before its
    /// CanMyCardDisplayCounter is asked, and an item without an owner may show them.
    /// </summary>
    private static bool MayShowPoints(BaseItemScript item) => item.displayPoints && item.myOwner switch
    {
        { childrenCantDisplayPoints: true } => false,
        { useCanMyCardDisplayCounter: true } owner => owner.CanMyCardDisplayCounter(item),
        _ => true,
    };

    /// <summary>
    /// ALWAYS_USE_FIRST_COUNTER ignores the proper index, even None, so an empty pile with this
    /// method shows its first counter with 0.
    /// </summary>
    private static int Choose(CounterApplyType method, int proper) => method switch
    {
        CounterApplyType.ALWAYS_USE_FIRST_COUNTER => 0,
        CounterApplyType.DONT_DISPLAY_COUNTER => None,
        _ => proper,
    };

    private static void Write(List<CounterInfo> counters, int chosen, int number) =>
        At(counters, chosen)?.counter?.Text = Text(number);

    /// <summary>
    /// CounterInfo is a struct, so the caller gets a copy. Its label and objects are still the
    /// shared ones, which is why Write can set the text through it.
    /// </summary>
    private static CounterInfo? At(List<CounterInfo> counters, int index) =>
        index >= 0 && index < counters.Count ? counters[index] : null;

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
