using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Bots;

/// <summary>How much the bot likes the hand it is left with: the more of its cards can soon be played, the better.</summary>
public static class HandEvaluation
{
    private const int LooseCard = 1;
    private const int PlayableCard = 4;
    private const int Joker = 12;

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(Bot), TLogTag.Bot | TLogTag.Lockstep);

    private static Fixed PerUse => Fixed.One / 10;

    /// <summary>The mean worth of a card, with the hand's points as a tie-break. Higher is better.</summary>
    public static Fixed ScoreRemainingCards(in Hand hand, ReadOnlySpan<DealAction> actions)
    {
        if (hand.Count == 0)
        {
            Logger.Debug()?.Write("ScoreRemainingCards: HANDCOUNT {0} ", hand);
            return Bot.EndGameScore;
        }

        var uses = default(CardsScoreLookup);
        var jokerUses = 0;
        foreach (ref readonly var action in actions)
        {
            if (action.type != DealActionType.DropCard && action.ContainedInHand(hand))
                action.CountCards(ref uses, ref jokerUses);
        }

        var worth = hand.numOfJokers * Joker + jokerUses * PerUse;
        foreach (var (suit, rank, copies) in hand.cardsLookup)
        {
            int cardUses = uses[suit, rank];
            worth += (cardUses == 0 ? LooseCard : PlayableCard + cardUses * PerUse) / copies;
        }

        return worth / hand.Count + Fixed.FromInt32(hand.GetScore()) / 1000;
    }
}
