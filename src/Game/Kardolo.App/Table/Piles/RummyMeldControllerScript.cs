using System.Numerics;
using Kardolo.App.Table.Cards;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Piles;

namespace Kardolo.App.Table.Piles;

/// <summary>A meld that can raise one of its cards, as it does with the joker that a previewed exchange would take.</summary>
public sealed class RummyMeldControllerScript : MeldControllerScript
{
    public Vector3 stickingOutCardOffset = Vector3.UnitY;

    /// <summary>A raised card takes no slot of its own: it shares that of the card after it.</summary>
    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset)
    {
        if (IsEmpty())
            return base.CalcCardLocalPos(cardNr, includeExtraOffset);

        cardNr = Math.Clamp(cardNr, 0, myCards.Count - 1);
        var raisedBefore = myCards.Take(cardNr).Count(SticksOut);
        return base.CalcCardLocalPos(cardNr - raisedBefore, includeExtraOffset)
            + (SticksOut(myCards[cardNr]) ? stickingOutCardOffset : Vector3.Zero);
    }

    /// <summary>Shows or hides the empty slot. An empty meld can be touched only while its slot shows.</summary>
    public void SetBaseObjVisible(bool visible)
    {
        SetTouchColliderActive(visible || HasCards());
        myBaseSprite?.Enabled = visible;
    }

    /// <summary>The slot's picture belongs to the marker; under cards it would only show at their edges.</summary>
    public override void OnBecomeFilled() => SetTouchColliderActive(true);

    private static bool SticksOut(BaseItemScript card) => card is RummyCardScript { stickingOut: true };
}
