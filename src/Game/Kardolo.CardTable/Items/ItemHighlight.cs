/*
 * Chooses who brings an item to its highlighted or normal size. An owner does it by rearranging
 * its card; an item without one uses its own animator, which settles it where it stands or, in
 * mid-move, only has its final scale replaced so that the move goes on. With neither, nothing
 * happens.
 */
namespace Kardolo.CardTable.Items;

/// <summary>Animates an item to the size that its highlight state calls for.</summary>
internal static class ItemHighlight
{
    public static void Animate(BaseItemScript item)
    {
        if (item.myOwner is { } owner)
        {
            owner.ReArrangeOneCardAnimated(item, item.highlightAnimTime);
            return;
        }

        if (item.GetAnimScript() is not { } animator)
            return;

        var scale = CardEngineTools.MultVec3(item.startScale, item.GetScaleMult(), withZ: false);
        var destination = animator.GetLastFrame();
        if (!animator.IsRunning)
        {
            animator.SettleAt(InPlace(item, item.SceneObject.Parent, scale));
        }
        else if (animator.animType == AnimationType.IN_DECK && animator.IsLastFrameOfAnimation())
        {
            // While it animates the item hangs under a temporary parent; its true one is where it is heading.
            animator.SettleAt(InPlace(item, destination.targetObj, scale));
        }
        else
        {
            // The container ahead decides the scale the card will have there; the plain highlight
            // scale serves only without one.
            var container = destination.targetObj?.Get<CardContainerScript>();
            animator.SetLastFrame(destination with { scale = container?.CalcCardLocalScale(item) ?? scale });
        }
    }

    /// <summary>
    /// Position and rotation are the present world ones expressed under the parent, so only the
    /// scale changes.
    /// </summary>
    private static KeyFrame InPlace(BaseItemScript item, SceneObject? parent, Vector3 scale) => new()
    {
        time = item.highlightAnimTime,
        targetObj = parent,
        targetPos = parent?.Transform.ToLocal(item.Transform.Position) ?? item.Transform.Position,
        rotation = (parent?.Transform.Rotation.Inverted() ?? Quaternion.Identity) * item.Transform.Rotation,
        calcAbsolute = parent is null,
        scale = scale,
        smoothLeft = SmoothType.SMOOTH_COSINE,
    };
}
