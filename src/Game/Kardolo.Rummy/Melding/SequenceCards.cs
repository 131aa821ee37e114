/*
 * Scores, validates and edits a run that is held as one mark per position, next to its first
 * position and separate counts of jokers and normal cards. These must stay in step: an edit of the
 * marks also adjusts the counts, and adding or removing at the left end moves the first position.
 * The edits do not judge the result; SequenceIsValid does, from the marks and the joker count.
 */
namespace Kardolo.Rummy.Melding;

/// <summary>The content of a sequence: three to thirteen cards of one suit in unbroken order.</summary>
public static class SequenceCards
{
    public const int MinCount = 3;
    public const int MaxCount = 13;

    extension(in Cards sequence)
    {
        /// <summary>The position just above the last card.</summary>
        public SequenceRank SequenceEnd => sequence.sequenceFirstRank.Offset(sequence.Count);

        /// <summary>What stands in the sequence where a card of this rank would.</summary>
        public sbyte SequenceMarkAt(Rank rank) => sequence.sequenceLookup[rank.ToSequenceRank(sequence.sequenceFirstRank)];

        /// <summary>A joker scores as the position it fills.</summary>
        public int SequenceScore()
        {
            var score = 0;
            foreach (var position in SequenceRankExt.SequenceRanks)
            {
                if (sequence.sequenceLookup[position] != SequenceLookup.Empty)
                    score += position.GetRankScore();
            }

            return score;
        }

        public bool SequenceIsValid(bool meldRequireMoreNormalCardsThanJokers)
        {
            var (count, jokers) = (0, 0);

            // As if a joker stood below the low ace: so no joker can stand for that ace.
            var lastJoker = SequenceRank.Unknown;
            var previous = SequenceLookup.Empty;
            foreach (var position in SequenceRankExt.SequenceRanks)
            {
                var mark = sequence.sequenceLookup[position];
                // Detects a gap: with only the third and fifth positions filled, the fifth finds a
                // count of 1 and an empty position before it.
                var followsHole = count > 0 && previous == SequenceLookup.Empty;
                previous = mark;
                if (mark == SequenceLookup.Empty)
                    continue;
                // Adding overlapping runs can leave 1 + 1 = 2, which is no known mark.
                if (followsHole || mark is not (SequenceLookup.Normal or SequenceLookup.Joker))
                    return false;

                count++;
                if (mark == SequenceLookup.Normal)
                    continue;
                // Two jokers side by side are refused.
                if (position == lastJoker + 1)
                    return false;

                lastJoker = position;
                jokers++;
            }

            // A normal card added onto a joker sums to 0 and wipes the mark. At the end of a run
            // that leaves no gap, but the stored joker count then no longer matches the jokers
            // found. Thirteen is the limit although there are fourteen positions.
            return jokers == sequence.numOfJokers
                && count is >= MinCount and <= MaxCount
                && jokers <= Cards.MaxJokers(count, meldRequireMoreNormalCardsThanJokers);
        }
    }

    extension(ref Cards sequence)
    {
        /// <summary>Puts one more card or joker at a position. The first position is the caller's to keep.</summary>
        public void SequencePlace(SequenceRank position, bool isJoker)
        {
            // The position must be empty before, because the count of an overwritten mark is not
            // taken back.
            sequence.sequenceLookup[position] = isJoker ? SequenceLookup.Joker : SequenceLookup.Normal;
            if (isJoker)
                sequence.numOfJokers++;
            else
                sequence.numOfNormalCards++;
        }

        public void SequenceAddCards(in Cards other)
        {
            // The other run belongs on the left when it ends where this one starts: 3-4 ends at 5,
            // so 5-6-7 then starts at 3. Otherwise the start stays.
            if (sequence.sequenceFirstRank == other.SequenceEnd)
                sequence.sequenceFirstRank = other.sequenceFirstRank;
            sequence.Combine(other, +1);
        }

        public void SequenceRemoveCards(in Cards other)
        {
            // Taking 3-4 from a run of 3 to 7 moves its start to 5; taking cards off the right end
            // leaves it.
            if (sequence.sequenceFirstRank == other.sequenceFirstRank)
                sequence.sequenceFirstRank = other.SequenceEnd;
            sequence.Combine(other, -1);
        }

        // The card takes over the joker's position, so the first position and the total stay the
        // same.
        public void SequenceReplaceJokerWithCard(Card card)
        {
            sequence.Replace(card, SequenceLookup.Joker, SequenceLookup.Normal);
            sequence.numOfJokers--;
            sequence.numOfNormalCards++;
        }

        public void SequenceReplaceCardWithJoker(Card card)
        {
            sequence.Replace(card, SequenceLookup.Normal, SequenceLookup.Joker);
            sequence.numOfJokers++;
            sequence.numOfNormalCards--;
        }

        private void Replace(Card card, sbyte oldMark, sbyte newMark)
        {
            var position = card.Rank.ToSequenceRank(sequence.sequenceFirstRank);
            if (card.Suit != sequence.cardSuit || sequence.sequenceLookup[position] != oldMark)
                Assertion.Report("Invalid card exchange.");
            sequence.sequenceLookup[position] = newMark;
        }

        private void Combine(in Cards other, int sign)
        {
            // With sign -1 the cast wraps: -2 becomes 254, and 3 + 254 is stored as 1. This relies
            // on unchecked byte arithmetic.
            sequence.numOfJokers += (byte)(sign * other.numOfJokers);
            sequence.numOfNormalCards += (byte)(sign * other.numOfNormalCards);
            foreach (var position in SequenceRankExt.SequenceRanks)
                sequence.sequenceLookup[position] += (sbyte)(sign * other.sequenceLookup[position]);
        }
    }
}
