/*
 * Feeds finger movement to a container as scrolling. InitSweepTouch picks the container and
 * starting position from the press's reaction, which must be set beforehand; Step then passes on
 * the movement since the previous step.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>Scrolls a container by as much as the finger moves along one axis.</summary>
public sealed class ScrollGesture(CardGraphicsControllerScript table)
{
    public CardContainerScript? currentScrolledContainer;
    public Vector3 lastSweepPos;

    private TouchReactionType Reaction => table.Press.currTouchReactionType;

    public void InitSweepTouch(Vector3 position)
    {
        var chosen = Reaction is TouchReactionType.PARENT_ON_SWEEP_MOVE_X or TouchReactionType.PARENT_ON_SWEEP_MOVE_Y
            ? table.Press.firstBaseItemTouched?.myOwner
            : table.Press.firstContainerScriptTouched;
        // If the first item offers no suitable container, the one chosen earlier stays.
        currentScrolledContainer = chosen ?? currentScrolledContainer;
        lastSweepPos = position;
    }

    public void SweepTouchUpdate(Vector3 position, Vector3 previousPosition)
    {
        var movement = position - previousPosition;
        var isSideways = Reaction is TouchReactionType.ON_SWEEP_MOVE_X or TouchReactionType.PARENT_ON_SWEEP_MOVE_X;
        // Reactions other than the two sideways ones use Y. A movement of (12, 3) with a
        // multiplier of 2 scrolls by 24 sideways, or by 6 otherwise.
        if (currentScrolledContainer is { } container)
            container.OnSweepFieldMove((isSideways ? movement.X : movement.Y) * container.scrollingMultiplier);
    }

    internal void Step()
    {
        if (Reaction == TouchReactionType.REGULAR || currentScrolledContainer is null)
            return;

        var currSweepPos = table.Finger.HookPos(currentScrolledContainer);
        SweepTouchUpdate(currSweepPos, lastSweepPos);
        // Without this, the next step would count the same movement again.
        lastSweepPos = currSweepPos;
    }
}
