/*
 * Scores, checks and edits a Cards value that its holder knows to be a group. The edits adjust the
 * joker count, the normal count and the suit tally together and leave cardRank alone, so callers
 * must supply cards of the right rank and can ask GroupIsValid about the outcome.
 */
namespace Kardolo.Rummy.Melding;

/// <summary>The content of a group: three or four cards of one rank, each of another suit. Changes are not checked.</summary>
public static class GroupCards
{
    public const int MinCount = 3;
    public const int MaxCount = 4;

    extension(in Cards group)
    {
        // Jokers score as the group's rank, because Count includes them.
        public int GroupScore() => group.cardRank.GetRankScore() * group.Count;

        public bool GroupIsValid(bool meldRequireMoreNormalCardsThanJokers)
        {
            // Adds up the suit tally instead of using numOfNormalCards, so a suit held twice is
            // noticed.
            int count = group.numOfJokers;
            foreach (var suit in SuitExt.Suits)
            {
                if (group.suitsLookup[suit] > 1)
                    return false;
                count += group.suitsLookup[suit];
            }

            return count is >= MinCount and <= MaxCount
                && group.numOfJokers <= Cards.MaxJokers(count, meldRequireMoreNormalCardsThanJokers);
        }
    }

    extension(ref Cards group)
    {
        public void GroupAddCards(in Cards other) => group.Combine(other, +1);

        public void GroupRemoveCards(in Cards other) => group.Combine(other, -1);

        public void GroupReplaceJokerWithCard(Card card)
        {
            // Needs a joker in the group, as an unchecked byte would wrap from 0 to 255. The total
            // count stays the same.
            group.numOfJokers--;
            group.numOfNormalCards++;
            group.suitsLookup[card.Suit]++;
        }

        public void GroupReplaceCardWithJoker(Card card)
        {
            // The exact reverse of GroupReplaceJokerWithCard, so the card's suit must be present.
            group.numOfJokers++;
            group.numOfNormalCards--;
            group.suitsLookup[card.Suit]--;
        }

        private void Combine(in Cards other, int sign)
        {
            // Removal relies on unchecked byte wrap-around: taking 2 from 3 adds 254, and 257
            // wraps to 1.
            group.numOfJokers += (byte)(sign * other.numOfJokers);
            group.numOfNormalCards += (byte)(sign * other.numOfNormalCards);
            foreach (var suit in SuitExt.Suits)
                group.suitsLookup[suit] += (byte)(sign * other.suitsLookup[suit]);
        }
    }
}
