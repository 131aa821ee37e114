/*
 * Resolves an item's touch settings, and the containers whose touch actions apply to it, by
 * letting its owners override the item. Each public method hands its own flag to Topmost and falls
 * back to the item's value or its own container when no owner imposes one.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>Touch settings that owners may impose on their items. The topmost of an unbroken chain of such owners wins.</summary>
public static class OwnerChain
{
    /// <summary>
    /// An imposed false counts as well: only a missing owner yields null and lets the item's own
    /// value through.
    /// </summary>
    public static bool GetLongClickDistinguishValue(BaseItemScript item) =>
        Topmost(item, o => o.forceDistinguishLongClickOnOnChildren)?.distinguishLongClickForChildren ?? item.distinguishLongClick;

    public static TouchReactionType GetShortClickActionValue(BaseItemScript item) =>
        Topmost(item, o => o.forceShortClickActionOnChildren)?.shortClickActionForChildren ?? item.shortClickAction;

    public static TouchReactionType GetLongClickActionValue(BaseItemScript item) =>
        Topmost(item, o => o.forceLongClickActionOnChildren)?.longClickActionForChildren ?? item.longClickAction;

    public static bool GetScrollActionCanBreakToDragValue(BaseItemScript item) =>
        Topmost(item, o => o.forceScrollActionCanBreakToDragOnChildren)?.scrollActionCanBreakToDragForChildren
        ?? item.scrollActionCanBreakToDrag;

    public static CardContainerScript? GetTouchStartActionScript(BaseItemScript? item) =>
        Topmost(item, o => o.callTouchStartActionOnCardTouched) ?? item?.GetContainerScript();

    public static CardContainerScript? GetTouchAfterLogicActionScript(BaseItemScript? item) =>
        Topmost(item, o => o.callTouchAfterLogicActionOnCardTouched) ?? item?.GetContainerScript();

    public static CardContainerScript? GetTouchEndActionScript(BaseItemScript? item) =>
        Topmost(item, o => o.callTouchEndActionOnCardTouched) ?? item?.GetContainerScript();

    /// <summary>
    /// The walk stops at the first owner that does not impose. With flags true, true, false, true
    /// from the nearest owner up, the second wins; if the nearest does not impose, the result is
    /// null.
    /// </summary>
    private static CardContainerScript? Topmost(BaseItemScript? item, Func<CardContainerScript, bool> imposes) =>
        item?.Owners.TakeWhile(imposes).LastOrDefault();
}
