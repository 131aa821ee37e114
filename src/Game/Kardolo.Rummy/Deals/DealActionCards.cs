/*
 * Answers which cards an action involves, whether a hand can supply them and how often each card
 * is used. Each question branches on the action's type, because that type decides how its cards
 * are to be read. The methods only read the action; CountCards adds to totals owned by the caller,
 * so calling it for several actions sums them up.
 */
namespace Kardolo.Rummy.Deals;

/// <summary>Questions about the cards that an action moves.</summary>
public static class DealActionCards
{
    extension(in DealAction action)
    {
        public bool ContainsCard(Card card)
        {
            ref readonly var cards = ref action.cards;
            // A single card is compared directly by rank and suit. An unknown action moves
            // nothing, so it contains no card.
            if (!action.MovesGroup && !action.MovesSequence)
                return (action.MovesCard || action.IsDrawOrTake) && card.Rank == cards.cardRank && card.Suit == cards.cardSuit;
            if (card.IsJoker)
                return cards.numOfJokers > 0;

            // A card that a joker stands in for does not count: in 5♥, joker, 7♥ the answer for 6♥
            // is false.
            return action.MovesGroup
                ? card.Rank == cards.cardRank && cards.suitsLookup[card.Suit] > 0
                : card.Suit == cards.cardSuit && cards.SequenceMarkAt(card.Rank) == SequenceLookup.Normal;
        }

        /// <summary>Whether the hand can supply the action's cards.</summary>
        public bool ContainedInHand(in Hand hand) =>
            action.MovesGroup ? hand.ContainsCardsGroup(action.cards)
            : action.MovesSequence ? hand.ContainsCardsSequence(action.cards)
            : action.MovesCard ? hand.ContainsCard(action.cards.CardGetCard())
            : action.IsDrawOrTake;

        /// <summary>Counts each normal card, and a meld or lay-off once if it uses jokers at all.</summary>
        public void CountCards(ref CardsScoreLookup cardsScoreLookup, ref int jokerScore)
        {
            ref readonly var cards = ref action.cards;
            if (action.MovesGroup)
            {
                // The suit counts are added as they are, so suits that are absent add 0. A group
                // of 8♥, 8♠ and a joker raises the scores of 8♥ and 8♠ by one each.
                foreach (var suit in SuitExt.Suits)
                    cardsScoreLookup[suit, cards.cardRank] += cards.suitsLookup[suit];
            }
            else if (action.MovesSequence)
            {
                foreach (var position in SequenceRankExt.SequenceRanks)
                {
                    if (cards.sequenceLookup[position] == SequenceLookup.Normal)
                        cardsScoreLookup[cards.cardSuit, position.ToRank()]++;
                }
            }
            else if (action.MovesCard && !cards.IsJoker)
            {
                // A dropped joker is left out here and below as well, so it changes neither total.
                cardsScoreLookup[cards.cardSuit, cards.cardRank]++;
            }

            // Two jokers in one meld still add only 1, as this counts actions and not cards.
            if ((action.MovesGroup || action.MovesSequence) && cards.numOfJokers > 0)
                jokerScore++;
        }
    }
}
