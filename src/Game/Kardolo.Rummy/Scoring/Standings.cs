/*
 * Derives totals, wins and places from a span of deal scores and stores nothing, so each call
 * walks the deals again. GetPlace and GetWinnerAndLoser both compare the sums from GetTotal. The
 * number of seats is read from the first deal alone, so the other deals must cover the same seats,
 * or GetTotal indexes past the end of a shorter one.
 */
namespace Kardolo.Rummy.Scoring;

/// <summary>How the seats stand after a run of deals.</summary>
public static class Standings
{
    extension(ReadOnlySpan<DealScore> deals)
    {
        public byte GetNumOfPlayers() => deals.IsEmpty ? (byte)0 : deals[0].count;

        public int GetTotal(int playerId)
        {
            var total = 0;
            foreach (ref readonly var deal in deals)
                total += deal.score[playerId];
            return total;
        }

        public int GetRummyWins(int playerId) => deals.CountWins(playerId, byRummy: true);

        public int GetNormalWins(int playerId) => deals.CountWins(playerId, byRummy: false);

        /// <summary>From 1. Equal totals share the better place.</summary>
        public int GetPlace(int playerId)
        {
            var place = 1;
            for (var seat = 0; seat < deals.GetNumOfPlayers(); seat++)
            {
                // Only a strictly higher total pushes a seat down: totals of 0, -20, -20 and -50
                // give places 1, 2, 2 and 4.
                if (deals.GetTotal(seat) > deals.GetTotal(playerId))
                    place++;
            }

            return place;
        }

        /// <summary>The seats with the highest and the lowest total. A tie goes to the lower seat; -1 without seats.</summary>
        public (sbyte Winner, sbyte Loser) GetWinnerAndLoser()
        {
            sbyte winner = -1, loser = -1;
            for (sbyte seat = 0; seat < deals.GetNumOfPlayers(); seat++)
            {
                // The test for -1 lets seat 0 take both roles first and keeps GetTotal from
                // indexing with -1. If all totals are equal, seat 0 stays both winner and loser.
                if (winner < 0 || deals.GetTotal(seat) > deals.GetTotal(winner))
                    winner = seat;
                if (loser < 0 || deals.GetTotal(seat) < deals.GetTotal(loser))
                    loser = seat;
            }

            return (winner, loser);
        }

        private int CountWins(int playerId, bool byRummy)
        {
            var wins = 0;
            foreach (ref readonly var deal in deals)
            {
                if (deal.winner == playerId && (deal.rummy != 0) == byRummy)
                    wins++;
            }

            return wins;
        }
    }
}
