/*
 * Turns a finger's sideways travel into scroll steps for connectedScript, and can spin the field
 * itself along with them. OnTouchStart records where the finger is, each OnTouchMiddle measures
 * from the last recorded point and moves that point on, and OnTouchEnd puts the dial back and
 * switches the highlights off.
 */
namespace Kardolo.CardTable.Containers;

/// <summary>A field that scrolls another container by the finger's sideways movement over it.</summary>
public class SwipeFieldControllerScript : CardContainerScript
{
    public CardContainerScript? connectedScript;
    public float valueMultiplier = 1;
    public bool onClickHighlightTarget = true;
    public bool onClickHighlightSelf;

    /// <summary>The field turns like a dial while it is swept.</summary>
    public bool onSweepRotate;

    /// <summary>Degrees for each unit scrolled.</summary>
    public float sweepRotateMultiplier = 1;

    public Vector3 previousTouchPos;
    public float totalXDiff;

    public override void OnTouchStart(Vector3 touchPos)
    {
        previousTouchPos = touchPos;
        Highlight(true);
    }

    public override void OnTouchMiddle(Vector3 touchPos)
    {
        if (connectedScript is null)
            return;

        // Only the step since the last call is passed on. From x 2 to 2.5 with a multiplier of 2
        // the step is 1; the dial's angle comes from the running total instead.
        var change = (touchPos.X - previousTouchPos.X) * valueMultiplier;
        connectedScript.OnSweepFieldMove(change);
        previousTouchPos = touchPos;
        totalXDiff += change;
        if (onSweepRotate)
            Transform.LocalRotation = Rotations.AboutZ(totalXDiff * sweepRotateMultiplier);
    }

    public override void OnTouchEnd(Vector3 touchPos)
    {
        // Total and angle return to zero together, so the next sweep starts from an unturned dial.
        if (onSweepRotate)
            (totalXDiff, Transform.LocalRotation) = (0, Quaternion.Identity);
        Highlight(false);
    }

    private void Highlight(bool isOn)
    {
        if (onClickHighlightTarget)
            connectedScript?.SetHighlighted(isOn);
        if (onClickHighlightSelf)
            SetHighlighted(isOn);
    }
}
