/*
 * Gives the discard pile its poses through a HandmadePile of its own, while the base class handles
 * the cards. Adding, removing and re-arranging cards also makes Look recount them, since scale and
 * visibility depend on that count.
 */
using System.Numerics;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Piles;

namespace Kardolo.App.Table.Piles;

/// <summary>The discard pile, with a hand-made look.</summary>
public sealed class RummyDiscardControllerScript : DiscardControllerScript
{
    public HandmadePile Look => field ??= new HandmadePile(this);

    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset) => Look.PositionOf(cardNr);

    public override Quaternion CalcCardLocalRotation(int cardNr) => Look.RotationOf(cardNr);

    /// <summary>
    /// In a thick pile of 20 cards with the default settings, slot 16 is scaled as slot 1, and
    /// slots 18 and 19 both as slot 3.
    /// </summary>
    public override Vector3 CalcCardLocalScale(int cardNr) => Look.ScaleOf(cardNr);

    public override void OnCardAdded(BaseItemScript newCard)
    {
        base.OnCardAdded(newCard);
        Look.UpdateFakePileValues();
    }

    public override void RemoveCard(BaseItemScript newCard, bool gonnaRemoveMore)
    {
        base.RemoveCard(newCard, gonnaRemoveMore);
        // If this loss ends the pile's thickness, Look calls back into ReArrangeCards.
        Look.OnCardLeft(newCard);
    }

    public override void ReArrangeCards(bool ignoreAnimating, bool includeExtraOffset)
    {
        base.ReArrangeCards(ignoreAnimating, includeExtraOffset);
        Look.UpdateFakePileValues();
    }

    public override void ReArrangeCardsAnimated(
        bool includeAnimatingCards, float time, bool instaApplyZ, bool dontChangeAnimTime, bool includeDragged)
    {
        Look.UpdateFakePileValues();
        base.ReArrangeCardsAnimated(includeAnimatingCards, time, instaApplyZ, dontChangeAnimTime, includeDragged);
    }

    public override void OnDragFromThisStart() => Look.PrepareReOrdering();

    /// <summary>
    /// Until this runs the wave frequencies are zero, and so is the jitter.
    /// </summary>
    protected override void OnCreated() => Look.InitRandomValues();
}
