/*
 * Adds up the shift of a pile's selected items from three sources: the re-arranging offset, the
 * fixed selection offset and a part that follows the finger. Of is the way in, and DrawnAlong
 * picks the draw settings for the pile's current phase. Asking for the offset can also record in
 * the pile where the drawing began.
 */
namespace Kardolo.CardTable.Containers;

/// <summary>How far a container's selected items stand out: lifted, and drawn along with the finger.</summary>
public static class SelectedOffset
{
    /// <summary>
    /// The share of <paramref name="drawOffset"/> that the finger has earned; moving by <paramref name="drawTouchDirection"/>
    /// earns all of it.
    /// </summary>
    public static Vector3 GetExtraDrawOffset(
        Vector3 firstWorldTouchPos,
        Vector3 currWorldTouchPos,
        Vector3 drawTouchDirection,
        Vector3 drawOffset,
        bool progressCanBeNegative,
        bool progressCanExceedOne)
    {
        var movement = currWorldTouchPos - firstWorldTouchPos;
        float progress = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            // A zero in the direction leaves that axis out and avoids a division by zero. The
            // other axes add up: direction (2, 4, 0) and movement (1, 1, 0) give 0.5 + 0.25 =
            // 0.75.
            if (drawTouchDirection[axis] != 0)
                progress += movement[axis] / drawTouchDirection[axis];
        }

        if (!progressCanBeNegative)
            progress = Math.Max(progress, 0);
        // Without leave to exceed one, backward progress stops at -1 too.
        return drawOffset * (progressCanExceedOne ? progress : Math.Clamp(progress, -1, 1));
    }

    internal static Vector3 Of(CardContainerScript pile) =>
        (pile.isReArranging ? pile.reArrangeOffset : Vector3.Zero)
        + (pile.useSelectionExtraOffset ? pile.selectionExtraOffset : Vector3.Zero)
        + DrawnAlong(pile);

    private static Vector3 DrawnAlong(CardContainerScript pile)
    {
        if (!pile.useDrawOffset || CardGraphicsControllerScript.Instance is not { Finger.IsDown: true } table)
            return Vector3.Zero;

        var finger = table.touchWorldPos;
        // Each phase keeps its own start point, filled when found null, so the draw begins from
        // zero offset in either phase.
        return pile switch
        {
            { isReArranging: false, usePreReArrDrawOffset: true } => GetExtraDrawOffset(
                pile.drawStartWorldPos ??= finger, finger, pile.preReArrDrawTouchDirection,
                pile.preReArrDrawOffset, pile.preReArrDrawCanNegative, pile.preReArrDrawCanExceed),
            { isReArranging: true, usePostReArrDrawOffset: true } => GetExtraDrawOffset(
                pile.drawStartReArrWorldPos ??= finger, finger, pile.postReArrDrawTouchDirection,
                pile.postReArrDrawOffset, pile.postReArrDrawCanNegative, pile.postReArrDrawCanExceed),
            _ => Vector3.Zero,
        };
    }
}
