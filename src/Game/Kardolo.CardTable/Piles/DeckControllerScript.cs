using Kardolo.Engine.Routines;

namespace Kardolo.CardTable.Piles;

/// <summary>The stock: a neat stack that can be shuffled and dealt out.</summary>
public class DeckControllerScript : StackedPile
{
    private const float DealFlightTime = 1;

    /// <summary>How far a card slides out while shuffling, in world units.</summary>
    public float shuffleDistance = 2;

    /// <summary>A deck's cards never grow when highlighted.</summary>
    public override Vector3 CalcCardLocalScale(BaseItemScript card) =>
        new(new Vector2(GetBaseSize().X / card.GetBaseSize().X), 1);

    public override void ShuffleCards(List<BaseItemScript>? newOrder, float time) =>
        PileShuffle.Play(this, newOrder, time, AnimateCardShuffle, onStart: SoundShuffle);

    /// <summary>Slides a card out of the pile to a random side, and back in at another slot.</summary>
    public void AnimateCardShuffle(BaseItemScript baseScript, int cardId, int targetCardId, float delayTime, float flyTime)
    {
        PileShuffle.Fly(this, baseScript, cardId, targetCardId, shuffleDistance, delayTime, flyTime);
        CardSoundsControllerScript.Instance?.OnSingleCardMoveStart(Math.Max(delayTime, 0), index, index);
    }

    public IEnumerable<Wait> ReArrangeCardsCoroutine(float delay) => PileShuffle.SettleAfter(this, delay);

    public void InitWithCards(IEnumerable<BaseItemScript> cards) => this.Refill(cards);

    /// <summary>Deals from the top, a whole hand at a time, until the hands or the cards run out.</summary>
    /// <returns>The seconds the deal takes; 0 if one is under way already.</returns>
    public float DealAllCards(IReadOnlyList<HandControllerScript> handScripts)
    {
        if (isBusy || CardGraphicsControllerScript.Instance is not { } table)
            return 0;

        List<CardMoveData> moves =
        [
            .. myCards.OfType<CardScript>().Reverse().Take(handScripts.Count * table.dealCardsPerHand).Select((card, dealt) =>
                new CardMoveData(card, handScripts[dealt / table.dealCardsPerHand])
                {
                    moveType = CardMoveType.MIDDLE,
                    delay = dealt * table.dealCardDelay,
                    time = DealFlightTime,
                }),
        ];

        isBusy = true;
        table.Mover.MoveCards(moves);
        busyTimer = moves.Count * table.dealCardDelay + DealFlightTime;
        return busyTimer;
    }

    private void SoundShuffle() => CardSoundsControllerScript.Instance?.OnCardMoveStart(0, index, index);
}
